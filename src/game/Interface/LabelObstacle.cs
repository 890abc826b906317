using System.Numerics;
using OrbitInn.Platform.Core;

namespace OrbitInn.Game.Interface;

/// <summary>
/// Something a floating label (a price bubble, a plate, a bar) must not cover on the screen, as a panel of
/// <see cref="size"/> metres square to the camera at its node: a door's plaque, the avatar's head. A label
/// that would land on it is drawn higher.
/// </summary>
public sealed class LabelObstacle : Behaviour
{
    public Vector2 size = Vector2.One;
}
