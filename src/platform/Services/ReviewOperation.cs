namespace OrbitInn.Platform.Services;

/// <summary>
/// A running request or launch of the review service. A sequence waits for it frame by frame:
/// <c>while (!operation.isDone) yield return null;</c>
/// </summary>
public sealed class ReviewOperation
{
    public const int NoError = 0;

    /// <summary>The service is not available or the flow failed.</summary>
    public const int Failed = 1;

    /// <summary>The ticket is missing, used already or not from this service.</summary>
    public const int InvalidTicket = 2;

    public bool isDone { get; private set; }

    /// <summary>The error code once done; <see cref="NoError"/> on success.</summary>
    public int error { get; private set; }

    /// <summary>A finished request without error carries its ticket; launches carry none.</summary>
    public ReviewTicket? ticket { get; private set; }

    /// <summary>Finishes the operation (the service calls this on the main thread).</summary>
    public void Complete(int errorCode, ReviewTicket? result = null)
    {
        if (isDone)
        {
            return;
        }

        isDone = true;
        error = errorCode;
        ticket = errorCode == NoError ? result : null;
    }
}
