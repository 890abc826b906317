using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;

namespace OrbitInn.Tests.Platform.Core;

/// <summary>A method bound by name is the one a call written in code would reach, on whichever behaviour it is given.</summary>
public sealed class MethodBindingTests
{
    private class Lamp : Behaviour
    {
        public List<string> calls = [];

        public virtual void Flash() => calls.Add("lamp flash");

        public int Count() => calls.Count;

        private void Hum() => calls.Add($"{GetType().Name} hum");
    }

    private sealed class Beacon : Lamp
    {
        public override void Flash() => calls.Add("beacon flash");

        public void Spin() => calls.Add("beacon spin");
    }

    [Theory]
    [InlineData(typeof(Lamp), "Flash", "beacon flash")]   // bound on the base, given the subclass: its override
    [InlineData(typeof(Beacon), "Flash", "beacon flash")]
    [InlineData(typeof(Beacon), "Hum", "Beacon hum")]     // a private method of a base
    [InlineData(typeof(Beacon), "Spin", "beacon spin")]
    [InlineData(typeof(Lamp), "Spin", null)]              // only the subclass has it
    [InlineData(typeof(Lamp), "Count", null)]             // not void
    [InlineData(typeof(Lamp), "Destroy", null)]           // nothing from Behaviour and above
    public void A_name_binds_to_the_method_a_call_would_reach(Type boundOn, string name, string? expected)
    {
        using var host = new HeadlessHost();
        var beacon = new GameObject("beacon").AddComponent<Beacon>();
        var action = MethodBinder.Resolve(boundOn, name);
        if (expected is null)
        {
            Assert.Null(action);
            return;
        }

        Assert.NotNull(action);
        action(beacon);
        Assert.Equal([expected], beacon.calls);
        Assert.Same(action, MethodBinder.Resolve(boundOn, name));
    }
}
