using System.Runtime.Serialization;
using ThirteenHands.Engine;

namespace AppDefines;

/// <summary>
/// A masked float. (v + m) - m in single precision drops the low bits of v at the mask's magnitude (up to about
/// 0.0005), so only numbers that tolerate that belong here.
/// </summary>
[Serializable]
public sealed class Crypt_Float : Masked<float>
{
    public Crypt_Float() : base(DrawMask()) { }

    private Crypt_Float(SerializationInfo info, StreamingContext context) : base(info) { }

    protected override float NextMask() => DrawMask();

    private static float DrawMask() => Rng.Range(1000f, 10000f);
}
