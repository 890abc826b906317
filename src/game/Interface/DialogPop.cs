using System.Numerics;
using OrbitInn.Platform.Animation;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.UI;

namespace OrbitInn.Game.Interface;

/// <summary>
/// Plays a dialog's opening state "Icon_pop_up" on its panel: the panel rises into place from a little
/// below and settles with a small overshoot, so an opening dialog catches the eye.
/// </summary>
public sealed class DialogPop : Behaviour
{
    /// <summary>How far below its place the panel starts, in canvas units.</summary>
    public const float Drop = 80f;

    /// <summary>How far past its place the panel swings before it settles (the ease's back amount).</summary>
    public const float Overshoot = 1.7f;

    public Animator? animator;
    public UiRect? panel;

    private int popUp;

    /// <summary>The panel's offset below its place at <paramref name="progress"/> through the opening, in canvas units.</summary>
    public static float Offset(float progress)
    {
        // An ease-out with overshoot: 1 at the start, 0 at the end, a little past 0 shortly before it.
        var t = Mathf.Clamp01(progress) - 1f;
        var eased = 1f + t * t * ((Overshoot + 1f) * t + Overshoot);
        return Drop * (1f - eased);
    }

    public override void Awake() => popUp = Animator.StringToHash(UiManager.PopUpState);

    public override void LateUpdate()
    {
        if (panel is null || animator is null)
        {
            return;
        }

        var progress = animator.currentStateHash == popUp ? animator.clipProgress : 1f;
        panel.anchoredPosition = new Vector2(panel.anchoredPosition.X, Offset(progress));
    }
}
