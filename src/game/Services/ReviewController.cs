using System.Collections;
using OrbitInn.Game.State;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Services;

namespace OrbitInn.Game.Services;

/// <summary>
/// Hands a happy player over to the store's in-app review. A review ticket is prepared as soon as the game
/// starts, so the review opens without delay after a good rating; each launch uses the ticket up. When the
/// review service fails, the store page opens instead. One instance for the whole run.
/// </summary>
public sealed class ReviewController : Behaviour
{
    [ThreadStatic]
    public static ReviewController? instance;

    /// <summary>The store review client, taken on first use.</summary>
    public IReviewService? reviewClient;

    /// <summary>The ticket of the last preparation; one launch uses it, then it is cleared.</summary>
    public ReviewTicket? reviewInfo;

    /// <summary>The preparation started at start, so that a launch can stop it.</summary>
    public Sequence? preparation;

    public override void Awake() => SingleInstance.Claim(ref instance, this);

    public override void OnDestroy() => SingleInstance.Release(ref instance, this);

    public override void Start()
    {
        // A later copy is on its way out; only the kept one prepares.
        if (ReferenceEquals(instance, this))
        {
            preparation = StartSequence(InitReview(false));
        }
    }

    /// <summary>
    /// Opens the review: without a ticket it first prepares one, forced, in place of a preparation still
    /// running; the ticket is dropped after the launch, and a failed launch opens the store page.
    /// The caller starts it on this component.
    /// </summary>
    public IEnumerator LaunchReview()
    {
        if (reviewInfo is null)
        {
            StopSequence(preparation);
            preparation = null;
            yield return InitReview(true);
            if (reviewInfo is null)
            {
                yield break;
            }
        }

        var launch = Client().LaunchReviewFlow(reviewInfo);
        while (!launch.isDone)
        {
            yield return null;
        }

        reviewInfo = null;
        if (launch.error != ReviewOperation.NoError)
        {
            Debug.Log($"Review: the review could not open (error {launch.error}); opening the store page.");
            DirectlyOpen();
        }
    }

    /// <summary>Starts <see cref="LaunchReview"/> on this component.</summary>
    public void RateAndReview() => StartSequence(LaunchReview());

    /// <summary>Asks for a ticket; a forced preparation that fails opens the store page, an early one leaves it to the next launch.</summary>
    private IEnumerator InitReview(bool force)
    {
        var request = Client().RequestReviewFlow();
        while (!request.isDone)
        {
            yield return null;
        }

        if (request.error == ReviewOperation.NoError)
        {
            reviewInfo = request.ticket;
        }
        else if (force)
        {
            Debug.Log($"Review: preparing the review failed (error {request.error}); opening the store page.");
            DirectlyOpen();
        }
        else
        {
            Debug.Log($"Review: preparing the review failed (error {request.error}); the next launch tries again.");
        }
    }

    private void DirectlyOpen() => PlatformServices.Of(gameObject.world).app.OpenUrl(StoreLinks.Game.storePage);

    private IReviewService Client() => reviewClient ??= PlatformServices.Of(gameObject.world).review;
}
