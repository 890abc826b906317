namespace OrbitInn.Game.Actors;

/// <summary>
/// The standing timer of the places that hand items over. It grows by the step while it is below its
/// total; the step that finds it run out hands one item over and restarts it from 0. Walking off does
/// not reset it, so a partly run timer finishes on the next visit.
/// </summary>
public static class HandOverTimer
{
    /// <summary>Advances the timer by one step; true when an item changes hands in this step.</summary>
    public static bool Run(ref float timer, float totalTime, float step)
    {
        if (timer < totalTime)
        {
            timer += step;
            return false;
        }

        timer = 0f;
        return true;
    }
}
