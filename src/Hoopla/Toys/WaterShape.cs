namespace Hoopla.Toys;

/// <summary>The outline of a <see cref="Water"/> body: where its bottom and its resting surface lie under each node.</summary>
public enum WaterShape
{
    /// <summary>A flat surface over a flat bottom: a pool.</summary>
    Rectangle = 0,

    /// <summary>A flat surface over a half-ellipse bottom, deepest in the middle: a bowl.</summary>
    BottomEllipse = 1,

    /// <summary>A flat surface over a quarter-ellipse bottom, deepest at the left end.</summary>
    RightHalfBottomEllipse = 2,

    /// <summary>A flat surface over a quarter-ellipse bottom, deepest at the right end.</summary>
    LeftHalfBottomEllipse = 3,

    /// <summary>A flat bottom under a half-ellipse surface: a dome of water.</summary>
    TopEllipse = 4,
}
