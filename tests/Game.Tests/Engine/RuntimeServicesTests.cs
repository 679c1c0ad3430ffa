/*
 * Checks the service registry of a runtime through a live HeadlessHost: creation on demand,
 * replacement, removal, and lookup of a component whose object may be destroyed. The first test
 * disposes one host before building a second, to show that entries do not carry over from one
 * runtime to the next.
 */
using ThirteenHands.Engine;

namespace ThirteenHands.Tests.Engine;

public sealed class RuntimeServicesTests
{
    private sealed class Counter
    {
        public int Value;
    }

    private sealed class Keeper : Behaviour;

    [Fact]
    public void Entries_are_one_per_type_and_belong_to_their_runtime()
    {
        using (var first = new HeadlessHost())
        {
            var services = first.Runtime.Services;
            services.GetOrAdd<Counter>().Value = 3;
            Assert.Same(services.GetOrAdd<Counter>(), services.Get<Counter>());
            Assert.Same(services, RuntimeServices.OfCurrent);

            // Held on to so that removal through an outdated reference can be tried once Set has
            // put another Counter in its place.
            var replaced = services.GetOrAdd<Counter>();
            var newer = new Counter { Value = 9 };
            services.Set(newer);
            services.Remove(replaced); // an older entry taken out leaves the newer one
            Assert.Equal(9, services.Get<Counter>().Value);
            services.Remove(newer);
            Assert.False(services.TryGet<Counter>(out _));
            var e = Assert.Throws<InvalidOperationException>(() => services.Get<Counter>());
            Assert.Contains(nameof(Counter), e.Message);
            services.GetOrAdd<Counter>().Value = 5;
        }

        using var second = new HeadlessHost();
        // The first runtime ended with 5 stored, so 0 here means that a fresh Counter was made.
        Assert.Equal(0, second.Runtime.Services.GetOrAdd<Counter>().Value);
    }

    [Fact]
    public void A_component_entry_counts_only_while_its_object_lives()
    {
        using var host = new HeadlessHost();
        var keeper = new GameObject("keeper").AddComponent<Keeper>();
        host.Runtime.Services.Set(keeper);
        Assert.Same(keeper, host.Runtime.Services.Live<Keeper>());
        keeper.GameObject.Destroy();
        Assert.Null(host.Runtime.Services.Live<Keeper>());
    }
}
