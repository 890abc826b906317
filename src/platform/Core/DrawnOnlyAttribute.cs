namespace OrbitInn.Platform.Core;

/// <summary>
/// Marks a behaviour whose Update, FixedUpdate and LateUpdate change only what is drawn: a pose, a tint, a
/// plate's width, a bob. Nothing the game decides, saves or shows a player as a choice may read what they
/// write. A world that nobody sees (<see cref="World.drawn"/> false, as headless) never makes those calls;
/// Awake, OnEnable, Start and the trigger calls still come.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class DrawnOnlyAttribute : Attribute;
