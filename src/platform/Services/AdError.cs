namespace OrbitInn.Platform.Services;

/// <summary>An advertising failure as the service reports it; its text is readable for the log.</summary>
public sealed record AdError(int code, string message)
{
    public override string ToString() => $"{message} (code {code})";
}
