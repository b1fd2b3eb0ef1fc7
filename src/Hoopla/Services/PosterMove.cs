using System.Collections;
using System.Numerics;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;

namespace Hoopla.Services;

/// <summary>
/// The poster strip of the cross-promotion panel: pages by one poster spacing (<see cref="MoveDis"/>) every 5 s
/// without a touch, or when a poster is swiped, and then moves the outermost poster round to the other end, so
/// the strip seems endless. One page move runs at a time; a strip of two posters or fewer never moves (each
/// attempt ends at once and the 5 s count starts again). The panel fills <see cref="_PosterLists"/>.
/// </summary>
public sealed class PosterMove : Component
{
    /// <summary>Seconds without a page move before the strip pages by itself.</summary>
    public const float AutoPageSeconds = 5f;

    /// <summary>The pause after a page move's tween before the strip wraps and takes the next move.</summary>
    public const float SettleSeconds = 0.2f;

    public AnimationCurve? _AniCurve;
    public List<GameObject> _PosterLists = new();

    /// <summary>One page: the distance between two posters, which the panel also places them by.</summary>
    public int MoveDis = 570;
    public float MoveTime = 1f;
    public bool isMove;

    private readonly List<Vector3> targets = new();
    private float sinceMove;

    /// <summary>One page move in the direction (1: the strip moves left, −1: right), unless one runs; either way the 5 s count restarts.</summary>
    public void Scroll(int direction)
    {
        sinceMove = 0f;
        if (!isMove)
        {
            isMove = true;
            StartRoutine(MoveRoutine(direction));
        }
    }

    protected override void Update()
    {
        if (sinceMove > AutoPageSeconds)
        {
            sinceMove = 0f;
            if (!isMove)
            {
                isMove = true;
                StartRoutine(MoveRoutine(-1));
            }
        }
        else
        {
            sinceMove += Time.DeltaTime;
        }
    }

    public IEnumerator MoveRoutine(int direction)
    {
        PurgeDead();
        if (_PosterLists.Count <= 2)
        {
            // Nothing to page through; clearing the flag lets the count run on instead of stalling for good.
            isMove = false;
            yield break;
        }

        targets.Clear();
        foreach (var poster in _PosterLists)
        {
            var p = poster.Transform.LocalPosition;
            targets.Add(new Vector3(p.X - (direction * MoveDis), p.Y, 0f));
        }

        for (var i = 0; i < _PosterLists.Count; i++)
        {
            var tween = _PosterLists[i].Transform.TweenLocalPosition(targets[i], MoveTime);
            if (_AniCurve is not null)
            {
                tween.SetEase(_AniCurve);
            }
        }

        yield return new WaitForSeconds(MoveTime + SettleSeconds);
        Wrap(direction);
        isMove = false;
    }

    /// <summary>
    /// Direction 1: the leftmost poster goes one page right of the rightmost; −1: the rightmost goes one page left of
    /// the leftmost, at that poster's y and z. Of posters at the same x the first in the list is taken.
    /// </summary>
    public void Wrap(int direction)
    {
        PurgeDead();
        if (_PosterLists.Count == 0)
        {
            return;
        }

        var min = _PosterLists[0];
        var max = _PosterLists[0];
        foreach (var poster in _PosterLists)
        {
            var x = poster.Transform.LocalPosition.X;
            if (x < min.Transform.LocalPosition.X)
            {
                min = poster;
            }

            if (x > max.Transform.LocalPosition.X)
            {
                max = poster;
            }
        }

        if (direction == 1)
        {
            var edge = max.Transform.LocalPosition;
            min.Transform.LocalPosition = edge with { X = edge.X + MoveDis };
        }
        else
        {
            var edge = min.Transform.LocalPosition;
            max.Transform.LocalPosition = edge with { X = edge.X - MoveDis };
        }
    }

    private void PurgeDead() => _PosterLists.RemoveAll(static p => !p.IsAlive());
}
