using System.Globalization;
using System.Numerics;
using ThirteenHands.Engine;

namespace ThirteenHands.Result;

/// <summary>
/// Lives beside the star row's animation player and turns its keys "reveal_0", "reveal_1", "reveal_2" into the
/// stars popping in one by one: each star grows past its size and settles, while its shine flares and fades.
/// </summary>
public sealed class ResultStarReveal : Behaviour, IAnimationKeyReceiver
{
    public const string KeyPrefix = "reveal_";
    public const float PopTime = 0.35f;
    public const float ShineTime = 0.6f;

    /// <summary>The star objects, in order; the same list the result screen hides.</summary>
    public List<GameObject> Stars = new();
    /// <summary>Per star, an optional flare drawn behind it.</summary>
    public List<Image?> Shines = new();

    private readonly List<float> ages = new();

    public static string KeyFor(int star) => KeyPrefix + star.ToString(CultureInfo.InvariantCulture);

    public void OnAnimationKey(string key)
    {
        if (!key.StartsWith(KeyPrefix, StringComparison.Ordinal)) return;
        if (!int.TryParse(key.AsSpan(KeyPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int i)) return;
        if (i < 0 || i >= Stars.Count) return;
        while (ages.Count < Stars.Count) ages.Add(-1);
        ages[i] = 0;
        Stars[i].SetActive(true);
        Pose(i);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < ages.Count && i < Stars.Count; i++)
        {
            if (ages[i] < 0) continue;
            // A star hidden again (a new result) waits for its next key.
            if (!Stars[i].ActiveSelf)
            {
                ages[i] = -1;
                continue;
            }
            ages[i] += dt;
            Pose(i);
            if (ages[i] >= MathF.Max(PopTime, ShineTime)) ages[i] = -1;
        }
    }

    private void Pose(int i)
    {
        float age = ages[i];
        float s = Easing.Apply(Ease.OutBack, age / PopTime);
        Stars[i].Transform.LocalScale = new Vector3(s, s, 1);
        var shine = i < Shines.Count ? Shines[i] : null;
        if (shine == null) return;
        float u = Math.Clamp(age / ShineTime, 0f, 1f);
        float grow = 0.5f + 0.7f * Easing.Apply(Ease.OutQuad, u);
        shine.Transform.LocalScale = new Vector3(grow, grow, 1);
        shine.Color = shine.Color.WithAlpha(1f - u);
    }
}
