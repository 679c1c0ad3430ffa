using System.Globalization;
using System.Numerics;
using ThirteenHands.Battle;
using ThirteenHands.Content;
using ThirteenHands.Engine;

namespace ThirteenHands.Dev;

/// <summary>
/// Developer option "--demo roster[:STATE[:U]]": the hero and every monster side by side on the road, all in one
/// animation state, optionally frozen at a fraction U of it ("roster:death:0.4"). Without a state each one cycles
/// through every state. A viewer for the combatant art; no game screen uses it.
/// </summary>
public sealed class RosterDemo : Behaviour
{
    public const string Mode = "roster";

    private readonly List<Animator> animators = new();
    private string? state;
    private float freezeAt = -1;
    private float nextChange;
    private int stateIndex;
    private bool applied;
    private int frames;

    public static void Start(Runtime runtime, string demo)
    {
        var parts = demo.Split(':');
        runtime.Scenes.Register(nameof(RosterDemo), () =>
        {
            var go = new GameObject(nameof(RosterDemo));
            var d = go.AddComponent<RosterDemo>();
            if (parts.Length > 1) d.state = parts[1];
            if (parts.Length > 2 && float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var u)) d.freezeAt = u;
            d.Build();
        });
        runtime.Scenes.Load(nameof(RosterDemo), runtime);
    }

    private void Build()
    {
        CombatantTemplates.RegisterAll();
        var camGo = new GameObject("Main Camera");
        var cam = camGo.AddComponent<Camera2D>();
        cam.OrthographicSize = 10f;
        camGo.Transform.Position = new Vector3(0, 5.2f, -10);
        cam.Background = new Color(120, 150, 170);

        Place(Resources.LoadTemplate(CombatantPaths.Hero)!.Instantiate(), -4.2f, 10.2f);
        (float x, float y)[] spots =
        [
            (-1.9f, 10.2f), (-0.1f, 10.2f), (1.8f, 10.2f), (3.8f, 10.2f),
            (-3.6f, 5.4f), (-1.2f, 5.4f), (1.1f, 5.4f), (3.6f, 5.4f),
            (-2.6f, 0.2f), (2.4f, 0.2f),
        ];
        for (int i = 0; i < CombatantTemplates.Monsters.Count; i++)
        {
            var name = CombatantTemplates.Monsters[i].Name;
            var go = Resources.LoadTemplate(string.Format(CombatantPaths.Template, name))!.Instantiate();
            // Facing right like the hero, so every drawing is seen as it is drawn.
            go.Transform.LocalScale = go.Transform.LocalScale with { X = MathF.Abs(go.Transform.LocalScale.X) };
            Place(go, spots[i].x, spots[i].y);
        }
    }

    private void Place(GameObject go, float x, float y)
    {
        go.Transform.Position = new Vector3(x, y, 0);
        var a = go.GetComponent<Animator>();
        if (a != null) animators.Add(a);
    }

    protected override void Update()
    {
        // The combatants start in "idle_1" at their first frame; pose them after that.
        if (++frames < 3) return;
        if (state != null)
        {
            if (applied) return;
            foreach (var a in animators)
            {
                a.Play(state);
                if (freezeAt >= 0)
                {
                    a.Advance(a.CurrentStateLength * freezeAt);
                    a.Speed = 0;
                }
            }
            applied = freezeAt >= 0;
            if (freezeAt < 0) state = null;
            return;
        }
        if (Time.GameTime < nextChange) return;
        var name = CombatantAnimations.StateNames[stateIndex];
        stateIndex = (stateIndex + 1) % CombatantAnimations.StateNames.Length;
        foreach (var a in animators) a.Play(name);
        nextChange = (float)Time.GameTime + 1.6f;
    }
}
