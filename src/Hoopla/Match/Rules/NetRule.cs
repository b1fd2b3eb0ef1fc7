namespace Hoopla.Match.Rules;

/// <summary>
/// Which net animation plays for each net operation, and when it may interrupt the one running: knocks from the
/// board or the rim only move a net at rest, a touch, a basket or a dunk never restart themselves, and a shake
/// always plays.
/// </summary>
public static class NetRule
{
    public const string Rest = "0";
    public const string Rim = "1";
    public const string DunkClip = "2";
    public const string Basket = "3";
    public const string Board = "4";
    public const string TouchClip = "5";

    public static string ClipOf(NetAnimation operation) => operation switch
    {
        NetAnimation.BackboardHit or NetAnimation.Shake => Board,
        NetAnimation.RimHit => Rim,
        NetAnimation.Touch => TouchClip,
        NetAnimation.Score => Basket,
        _ => DunkClip,
    };

    /// <summary>Whether the operation plays while the net's track 0 runs the clip named current (null: nothing).</summary>
    public static bool ShouldPlay(NetAnimation operation, string? current) => operation switch
    {
        NetAnimation.BackboardHit or NetAnimation.RimHit => current == Rest,
        NetAnimation.Shake => true,
        _ => current != ClipOf(operation),
    };
}
