using System.Numerics;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.UI;

namespace OrbitInn.Game.Interface;

/// <summary>A 3D text that pops up, rises and fades over its life, then switches off and goes back to its pool.</summary>
public sealed class RisingLabel : Behaviour
{
    public const float Lifetime = 1.2f;

    /// <summary>How far it rises over its life, in metres.</summary>
    public const float Rise = 1.4f;

    /// <summary>Its text height once popped, in metres: about 28 px at the default zoom.</summary>
    public const float Size = 1.05f;

    private const float PopShare = 0.25f;
    // Short: a half-clear number over tinted pod glass or a busy floor greys out and is lost.
    private const float FadeShare = 0.2f;

    internal FloatingNumbers? pool;

    private TextMesh? label;
    private Vector3 start;
    private Color color;
    private float age;

    /// <summary>Seconds since it began to show.</summary>
    public float ageSeconds => age;

    public TextMesh? text => label;

    public void Play(Vector3 at, string shown, Color tint)
    {
        label ??= GetComponent<TextMesh>();
        start = at;
        color = tint;
        age = 0f;
        if (label is not null)
        {
            label.text = shown;
        }

        gameObject.SetActive(true);
        Show();
    }

    public override void Update()
    {
        age += Time.deltaTime;
        if (age >= Lifetime)
        {
            gameObject.SetActive(false);
            pool?.Keep(this);
            return;
        }

        Show();
    }

    private void Show()
    {
        var progress = age / Lifetime;
        transform.position = start + new Vector3(0f, Rise * FeedbackCurves.EaseOut(progress), 0f);
        if (label is not null)
        {
            label.size = Size * FeedbackCurves.Pop(progress / PopShare);
            label.color = color.WithAlpha((byte)(color.a * FeedbackCurves.FadeOut(progress, FadeShare)));
        }
    }
}
