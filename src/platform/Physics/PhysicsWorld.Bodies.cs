using OrbitInn.Platform.Core;

namespace OrbitInn.Platform.Physics;

/// <summary>Which body each collider belongs to, as rigidbodies and characters come and go.</summary>
public sealed partial class PhysicsWorld
{
    private void Join<T>(BodyRoster<T> roster, T body) where T : class, IPhysicsBody
    {
        if (roster.Add(body))
        {
            RelinkBelow(body.gameObject);
        }
    }

    private void Leave<T>(BodyRoster<T> roster, T body) where T : class, IPhysicsBody
    {
        if (roster.Remove(body))
        {
            changes.bodyHoles = true;
            changes.bodiesLeft.Add(body.gameObject);
        }
    }

    /// <summary>Links again the colliders of the objects whose body left since physics last looked.</summary>
    private void LinkDeparted()
    {
        var left = changes.bodiesLeft;
        if (left.Count == 0)
        {
            return;
        }

        foreach (var obj in left)
        {
            RelinkBelow(obj);
        }

        left.Clear();
    }

    /// <summary>Refreshes which body the colliders at and below an object belong to.</summary>
    private void RelinkBelow(GameObject obj)
    {
        foreach (var component in obj.components)
        {
            if (component is Collider { slot: >= 0 } c)
            {
                var body = FindBody(c);
                if (!ReferenceEquals(body, c.bodyObject))
                {
                    // It joins or leaves the static colliders, or changes body: its partners are found anew.
                    contacts.ForgetSlot(c.slot);
                    sources[c.slot].version++;
                    changes.membersChanged = true;
                    NoteChanged(c);
                    if (body is null || c.bodyObject is null)
                    {
                        NoteStaticEdit(c);
                    }
                }

                c.bodyObject = body;
                shapes[c.slot].hasBody = c.bodyObject is not null;
                shapes[c.slot].bodyId = c.bodyObject?.id ?? -1;
            }
        }

        var t = obj.transform;
        for (var i = 0; i < t.childCount; i++)
        {
            RelinkBelow(t.GetChild(i).gameObject);
        }
    }

    private static GameObject? FindBody(Collider c)
    {
        for (var t = c.transform; t is not null; t = t.parent)
        {
            foreach (var component in t.gameObject.components)
            {
                if (component is IPhysicsBody { bodySlot: >= 0 })
                {
                    return t.gameObject;
                }
            }
        }

        return null;
    }
}
