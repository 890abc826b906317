namespace OrbitInn.Platform.Physics;

/// <summary>What a pair did this step.</summary>
internal enum ContactEvent : byte
{
    Enter,
    Stay,
    Exit,
}
