namespace Hoopla.Engine.Core;

/// <summary>
/// A named factory that builds a fresh object tree. <see cref="GameObject.Instantiate(Template, Transform?, bool)"/>
/// builds it with Awake deferred until the whole tree exists and the fields the factory sets are in place.
/// </summary>
public sealed class Template
{
    private readonly Func<GameObject> build;

    public Template(string name, Func<GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    internal GameObject Build() => build();

    public override string ToString() => $"Template {Name}";
}
