using System.Numerics;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;

namespace Hoopla.Widgets;

/// <summary>
/// One strip of the banner carousel: page p sits at local x = <see cref="dis"/> × (p − 1). Idle for more than
/// <see cref="NextWaitTime"/> seconds of game time it pages left by itself. A page move glides for 0.6 s; moving
/// past either end instead waits 0.6 s and jumps to the page at the other end. <see cref="move"/> is on from the
/// request until the tween completes, and requests meanwhile are ignored.
/// </summary>
public class XuanChuanMove : Component
{
    public const float MoveDuration = 0.6f;

    public int mindex;

    public int dis = 3330;

    public int Num = 4;

    public int NextWaitTime = 4;

    public bool move;

    private float idleTime;

    protected override void Start()
    {
        var local = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(PageX(mindex), local.Y, 0f);
    }

    protected override void Update()
    {
        if (move)
        {
            return;
        }

        idleTime += Time.DeltaTime;
        if (idleTime > NextWaitTime)
        {
            MoveLeft();
        }
    }

    public void MoveLeft()
    {
        if (move)
        {
            return;
        }

        Begin();
        mindex--;
        if (mindex < 0)
        {
            mindex = Math.Max(Num - 1, 0);
            Jump();
        }
        else
        {
            Glide();
        }
    }

    public void MoveRight()
    {
        if (move)
        {
            return;
        }

        Begin();
        mindex++;
        if (mindex < Num)
        {
            Glide();
        }
        else
        {
            mindex = 0;
            Jump();
        }
    }

    public void EndMove() => move = false;

    public float PageX(int page) => dis * (page - 1f);

    private void Begin()
    {
        move = true;
        idleTime = 0f;
    }

    private void Glide() => Transform.TweenLocalPositionX(PageX(mindex), MoveDuration).OnComplete(EndMove);

    private void Jump() => Transform.TweenLocalPositionX(PageX(mindex), 0f).SetDelay(MoveDuration).OnComplete(EndMove);
}
