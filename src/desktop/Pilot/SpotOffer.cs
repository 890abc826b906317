using System.Numerics;

namespace OrbitInn.Desktop.Pilot;

/// <summary>An open build spot as the pilot weighs it: where it stands and what it still asks.</summary>
internal readonly record struct SpotOffer(Vector3 position, int price);
