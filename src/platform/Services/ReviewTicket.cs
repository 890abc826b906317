namespace OrbitInn.Platform.Services;

/// <summary>A review ticket: the permission, given by a review request, to launch the review flow once.</summary>
public sealed class ReviewTicket
{
    internal ReviewTicket(object issuer) => this.issuer = issuer;

    internal object issuer { get; }

    internal bool used { get; set; }
}
