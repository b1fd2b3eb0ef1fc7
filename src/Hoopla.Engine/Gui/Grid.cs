using System.Numerics;
using Hoopla.Engine.Core;

namespace Hoopla.Engine.Gui;

/// <summary>
/// Lays its children out in cells of <see cref="CellWidth"/> × <see cref="CellHeight"/>, the first at the local
/// origin, going right then down (or down then right), <see cref="MaxPerLine"/> to a line (0: one line). Lays out when
/// it starts and whenever <see cref="Reposition"/> is called (or <see cref="RepositionNow"/> is set, at the next
/// update); inactive children are skipped when <see cref="HideInactive"/>. A scroll view above is kept inside its panel.
/// </summary>
public class Grid : Component
{
    public GridArrangement Arrangement { get; set; }

    public float CellWidth { get; set; } = 200f;

    public float CellHeight { get; set; } = 200f;

    public int MaxPerLine { get; set; }

    public bool HideInactive { get; set; } = true;

    /// <summary>Children ordered by name rather than sibling order.</summary>
    public bool Sorted { get; set; }

    public bool RepositionNow { get; set; }

    /// <summary>Runs after each layout.</summary>
    public Action? Repositioned;

    protected internal override void Start() => Reposition();

    protected internal override void Update()
    {
        if (RepositionNow)
        {
            RepositionNow = false;
            Reposition();
        }
    }

    public void Reposition()
    {
        var children = new List<Transform>(Transform.ChildCount);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var c = Transform.GetChild(i);
            if (!HideInactive || c.GameObject.ActiveSelf)
            {
                children.Add(c);
            }
        }

        if (Sorted)
        {
            children.Sort(static (a, b) => string.CompareOrdinal(a.GameObject.Name, b.GameObject.Name));
        }

        var x = 0;
        var y = 0;
        foreach (var c in children)
        {
            var z = c.LocalPosition.Z;
            c.LocalPosition = Arrangement == GridArrangement.Horizontal
                ? new Vector3(CellWidth * x, -CellHeight * y, z)
                : new Vector3(CellWidth * y, -CellHeight * x, z);
            if (++x >= MaxPerLine && MaxPerLine > 0)
            {
                x = 0;
                y++;
            }
        }

        if (GameObject.GetComponentInParent<ScrollView>() is { } view && view.IsActiveAndEnabled)
        {
            view.RestrictWithinBounds(true);
        }

        try
        {
            Repositioned?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
