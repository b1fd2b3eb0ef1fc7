using System.Numerics;
using Hoopla.Engine.Core;

namespace Hoopla.Widgets;

/// <summary>
/// One sliding item of a card: <see cref="SetProgress"/> puts its local position on the line from
/// <see cref="leftLocalPosition"/> (0) to <see cref="rightLocalPosition"/> (1), with z 0. It moves only when
/// told to, by its <see cref="CardMove"/> or by layout code.
/// </summary>
public sealed class CardCarMoveByPosition : Component
{
    public Vector2 leftLocalPosition;

    public Vector2 rightLocalPosition;

    public void SetProgress(float t)
    {
        var p = leftLocalPosition + ((rightLocalPosition - leftLocalPosition) * t);
        Transform.LocalPosition = new Vector3(p, 0f);
    }

    /// <summary>Both ends become where the item stands now, as a starting point for laying it out.</summary>
    public void RecordCurrent()
    {
        var p = Transform.LocalPosition;
        leftLocalPosition = new Vector2(p.X, p.Y);
        rightLocalPosition = leftLocalPosition;
    }

    public void SwapEnds() => (leftLocalPosition, rightLocalPosition) = (rightLocalPosition, leftLocalPosition);
}
