namespace OrbitInn.Desktop.Pilot;

/// <summary>
/// One thing the pilot wants to do, decided from what a player could see. Each frame the pilot asks its
/// goals in order and lets the first one that is not done act.
/// </summary>
internal interface IPilotGoal
{
    string name { get; }

    /// <summary>True for a goal that answers something to read on screen (a dialog, a service's screen) rather than walking.</summary>
    bool readsScreen => false;

    /// <summary>True when there is nothing (more) to do for this goal right now.</summary>
    bool IsDone(PilotContext context);

    /// <summary>Acts for one frame, only through <see cref="PilotContext.WalkTo"/>, <see cref="PilotContext.Stick"/> or a button press.</summary>
    void Act(PilotContext context);
}
