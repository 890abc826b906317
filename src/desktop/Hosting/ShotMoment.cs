using System.Numerics;
using OrbitInn.Game.Actors;
using OrbitInn.Game.Guests;
using OrbitInn.Game.Progression;
using OrbitInn.Game.State;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;

namespace OrbitInn.Desktop.Hosting;

/// <summary>A moment of play that a screenshot can wait for (--screenshot-when), read from the game's state.</summary>
internal enum ShotMoment
{
    /// <summary>No waiting: the picture is taken at its time.</summary>
    None,

    /// <summary>The avatar stands at a reception desk with at least two guests queuing there.</summary>
    Desk,

    /// <summary>At least three guests queue at the O2 pods.</summary>
    O2Line,

    /// <summary>A tutorial arrow shows.</summary>
    Tutorial,

    /// <summary>A guest sleeps in a pod, its "Zzz" rising, near enough to the avatar to be in the picture.</summary>
    Sleeper,
}

/// <summary>Tells when a <see cref="ShotMoment"/> has held long enough for the camera to settle on it.</summary>
internal sealed class ShotMoments(ShotMoment moment)
{
    /// <summary>How long the moment must hold before the picture is taken.</summary>
    public const double Settle = 1.0;

    /// <summary>How close to a desk's work place the avatar stands to be serving there, in metres: one walking past or up to it is not.</summary>
    public const float DeskReach = 0.6f;

    /// <summary>How close to the avatar a sleeping guest lies to be in the picture, in metres.</summary>
    public const float SleeperReach = 7f;

    private readonly List<TutorialObject> tutorials = [];
    private readonly List<Snore> snores = [];
    private double since = double.NaN;

    /// <summary>The names the command line takes, in the order of the enum after None.</summary>
    public static readonly string[] Names = ["desk", "o2-line", "tutorial", "sleeper"];

    public static ShotMoment? Parse(string name)
    {
        var i = Array.IndexOf(Names, name);
        return i < 0 ? null : (ShotMoment)(i + 1);
    }

    /// <summary>Whether the moment has held for <see cref="Settle"/> seconds at <paramref name="time"/>.</summary>
    public bool Ready(World world, double time)
    {
        if (moment == ShotMoment.None)
        {
            return true;
        }

        if (!Holds(world))
        {
            since = double.NaN;
            return false;
        }

        if (double.IsNaN(since))
        {
            since = time;
        }

        return time - since >= Settle;
    }

    private bool Holds(World world)
    {
        if (moment == ShotMoment.Tutorial)
        {
            world.FindObjectsOfType(tutorials, includeInactive: false);
            foreach (var tutorial in tutorials)
            {
                if (tutorial.arrow is { activeInHierarchy: true })
                {
                    return true;
                }
            }

            return false;
        }

        var level = world.FindObjectOfType<LevelManager>(includeInactive: false);
        if (level is null || world.FindObjectOfType<CameraControl>(includeInactive: false) is { busy: true })
        {
            return false;
        }

        return moment switch
        {
            ShotMoment.O2Line => level.o2Queue1Clients.Count >= 3,
            ShotMoment.Sleeper => SleeperNear(world, level),
            _ => AtDesk(level),
        };
    }

    private bool SleeperNear(World world, LevelManager level)
    {
        if (!Component.Alive(level.player))
        {
            return false;
        }

        // Only the snores of sleeping guests are active.
        world.FindObjectsOfType(snores, includeInactive: false);
        var avatar = level.player!.transform.position.Flat();
        foreach (var snore in snores)
        {
            if (Vector3.Distance(avatar, snore.transform.position.Flat()) <= SleeperReach)
            {
                return true;
            }
        }

        return false;
    }

    private static bool AtDesk(LevelManager level)
    {
        var queued = Math.Max(level.receptionQueue1Clients.Count, Math.Max(level.receptionQueue2Clients.Count, level.receptionQueue3Clients.Count));
        if (!Component.Alive(level.player) || queued < 2)
        {
            return false;
        }

        var avatar = level.player!.transform.position.Flat();
        foreach (var desk in level.receptions)
        {
            var work = Component.Alive(desk) && desk.gameObject.activeInHierarchy ? desk.myJob : null;
            if (Component.Alive(work) && Vector3.Distance(avatar, work!.transform.position.Flat()) <= DeskReach)
            {
                return true;
            }
        }

        return false;
    }
}
