namespace OrbitInn.Platform.Animation;

/// <summary>At <paramref name="time"/> seconds into a clip, call the parameterless method <paramref name="methodName"/> on the object's behaviours.</summary>
public readonly record struct AnimationEvent(float time, string methodName);
