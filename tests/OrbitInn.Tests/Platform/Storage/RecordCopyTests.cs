/*
 * Checks that RecordCopy.SameNamed copies a field from one record to another only when both name
 * and type match, and returns the target it was given. Fields without a match keep the target's
 * values, in either direction.
 */
using OrbitInn.Platform.Storage;

namespace OrbitInn.Tests.Platform.Storage;

public sealed class RecordCopyTests
{
    private sealed class Narrow
    {
        public int shared;
        public List<int> items = [];
        public int sameNameOtherType;
        public int onlyHere;
    }

    private sealed class Wide
    {
        public int before = -1;
        public int shared;
        public List<int> items = [];
        public string? sameNameOtherType = "kept";
        public int after = -2;
    }

    [Fact]
    public void Only_the_fields_of_the_same_name_and_type_are_copied_both_ways_and_the_rest_keep_their_values()
    {
        var narrow = new Narrow { shared = 7, items = [1, 2], sameNameOtherType = 3, onlyHere = 4 };

        var wide = RecordCopy.SameNamed(narrow, new Wide());
        Assert.Equal((-1, 7, "kept", -2), (wide.before, wide.shared, wide.sameNameOtherType, wide.after));
        // Lists are copied by reference, so after a copy both records hold one list and a change
        // through either shows in both.
        Assert.Same(narrow.items, wide.items);

        wide.shared = 9;
        var back = RecordCopy.SameNamed(wide, new Narrow { onlyHere = 5, sameNameOtherType = 6 });
        Assert.Equal((9, 6, 5), (back.shared, back.sameNameOtherType, back.onlyHere));
    }
}
