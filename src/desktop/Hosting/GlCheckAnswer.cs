namespace OrbitInn.Desktop.Hosting;

/// <summary>
/// What the OpenGL check found: why no window can open (null when one can), the renderer it named, and whether
/// it ran in this process (<see cref="GlxCheck"/>) rather than in the child (<see cref="GlProbe"/>).
/// </summary>
internal readonly record struct GlCheckAnswer(string? problem, string? renderer, bool inProcess);
