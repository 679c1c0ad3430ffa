/*
 * Checks that a behaviour whose view fields were left empty is reported in the log when it starts.
 * PanelMgr runs ViewWiring.Check from Start, so the fields have to be filled, or the exemption
 * given, before the first host step.
 */
using ThirteenHands.Engine;

namespace ThirteenHands.Tests.Engine;

public sealed class ViewWiringTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class PanelMgr : Behaviour
    {
        public GameObject? Pan_Main;
        public Label? lbl_title;
        /// <summary>
        /// The attribute keeps this empty field out of the faults; the first test would otherwise
        /// list it beside Pan_Main.
        /// </summary>
        [OptionalView("a screen still to come")]
        public GameObject? Pan_Later = null;
        public List<GameObject> List_Rows = new();
        public string? note = null;

        protected override void Start() => ViewWiring.Check(this);
    }

    [Fact]
    public void A_manager_that_starts_with_a_required_view_empty_logs_each_one_as_a_fault()
    {
        var go = new GameObject("panel");
        // With the label set, Pan_Main is the only fault expected: the empty list and the null
        // string note are not reported.
        go.AddComponent(new PanelMgr { lbl_title = go.AddComponent<Label>() });
        host.Step();

        var faults = Log.Lines.Where(l => l.Contains(ViewWiring.FaultPrefix, StringComparison.Ordinal)).ToList();
        Assert.Equal(new[] { ViewWiring.FaultPrefix + "PanelMgr.Pan_Main" }, faults);
    }

    [Fact]
    public void A_fully_wired_or_exempted_manager_starts_quietly()
    {
        var wired = new GameObject("wired");
        wired.AddComponent(new PanelMgr { Pan_Main = wired, lbl_title = wired.AddComponent<Label>() });
        var standIn = new GameObject("stand-in");
        // Its required fields stay null, so only the exemption keeps it quiet.
        ViewWiring.Exempt(standIn.AddComponent<PanelMgr>(), "a viewer that builds part of the screen");
        host.Step();

        Assert.DoesNotContain(Log.Lines, l => l.Contains(ViewWiring.FaultPrefix, StringComparison.Ordinal));
    }
}
