using System.Numerics;

namespace ThirteenHands.Engine;

/// <summary>An object template: a builder that makes a fresh copy of a prefabricated object on demand.</summary>
public sealed class Template
{
    private readonly Func<GameObject> build;

    public Template(string name, Func<GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    public GameObject Instantiate() => build();

    public GameObject Instantiate(Vector3 position, Transform? parent = null)
    {
        var go = build();
        if (parent != null) go.Transform.SetParent(parent, keepWorld: false);
        go.Transform.Position = position;
        return go;
    }

    public override string ToString() => Name;
}
