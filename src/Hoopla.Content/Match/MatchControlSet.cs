using Hoopla.Engine.Core;

namespace Hoopla.Content.Match;

/// <summary>The objects of one court's on-screen controls, as the match controller knows them by name.</summary>
public sealed record MatchControlSet(
    GameObject Root,
    GameObject leftMoveBtn,
    GameObject rightMoveBtn,
    GameObject slidingBtn,
    GameObject jumpBtn,
    GameObject shootBtn,
    GameObject quickBtn);
