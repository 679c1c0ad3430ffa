using System.Numerics;
using System.Runtime.Serialization;

namespace AppDefines;

/// <summary>
/// A number never held in plain form: the value plus a random mask, and the mask. Every write draws a new mask.
/// <see cref="Crypt_Int"/>, <see cref="Crypt_Long"/> and <see cref="Crypt_Float"/> choose the width and the
/// mask's range; the save files carry their names.
/// </summary>
/// <remarks>
/// Earlier releases' files were written by the standard serializer from classes that held the pair themselves.
/// It names a base class's fields after that class, so the pair is handed over by name instead, and the files
/// stay what those classes wrote.
/// </remarks>
[Serializable]
public abstract class Masked<T> : ISerializable
    where T : struct, IAdditionOperators<T, T, T>, ISubtractionOperators<T, T, T>
{
    private const string NumberName = "_number";
    private const string MaskName = "rnd_crypt";

    private T _number;
    private T rnd_crypt;

    /// <summary>Zero, under <paramref name="mask"/>.</summary>
    protected Masked(T mask)
    {
        rnd_crypt = mask;
        _number = mask;
    }

    // Rebuilding from disk must not draw a mask: that would shift the seeded random sequence.
    protected Masked(T masked, T mask)
    {
        _number = masked;
        rnd_crypt = mask;
    }

    protected Masked(SerializationInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        _number = (T)info.GetValue(NumberName, typeof(T))!;
        rnd_crypt = (T)info.GetValue(MaskName, typeof(T))!;
    }

    public T Number
    {
        get => unchecked(_number - rnd_crypt);
        set
        {
            rnd_crypt = NextMask();
            _number = unchecked(value + rnd_crypt);
        }
    }

    /// <summary>A fresh mask from the game's random source.</summary>
    protected abstract T NextMask();

    /// <summary>The stored pair as it goes to disk; only the save store uses these.</summary>
    internal T MaskedValue => _number;
    internal T Mask => rnd_crypt;

    public void GetObjectData(SerializationInfo info, StreamingContext context)
    {
        ArgumentNullException.ThrowIfNull(info);
        info.AddValue(NumberName, _number, typeof(T));
        info.AddValue(MaskName, rnd_crypt, typeof(T));
    }
}
