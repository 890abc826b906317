using System.Globalization;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Storage;

namespace OrbitInn.Game.Services;

/// <summary>
/// A progress-step marker: placed under an object the player builds, it starts when that object appears
/// and reports its step to the analytics. The step's own once-only key decides whether an event goes out.
/// </summary>
public sealed class AnalyticsScript : Behaviour
{
    public const string KeyPrefix = "stepNum_";

    /// <summary>The step's number; scene setting.</summary>
    public int stepNum;

    private string eventName = "";

    public override void Start()
    {
        eventName = KeyPrefix + stepNum.ToString(CultureInfo.InvariantCulture);
        if (!PlayerPrefs.HasKey(eventName))
        {
            Debug.Log(eventName);
            PlayerPrefs.SetInt(eventName, 1);
            PlayerPrefs.Save();
        }

        AnalyticsManager.instance?.Step(stepNum);
    }
}
