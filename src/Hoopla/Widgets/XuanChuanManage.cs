using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Input;
using Hoopla.Hub;

namespace Hoopla.Widgets;

/// <summary>
/// Reads quick horizontal swipes, from touches and from the mouse, and pages every strip in
/// <see cref="xuanChuanMoves"/> together: a swipe shorter in time than <see cref="offsetTime"/> and longer than
/// <see cref="SlidingDistance"/> screen pixels pages left when the finger went left, right when it went right.
/// A finger also seen as the mouse button counts as one gesture, judged once. The pointer is first read one frame after Start (a 0 s delayed call); after that every frame.
/// </summary>
public class XuanChuanManage : Component
{
    public XuanChuanMove?[] xuanChuanMoves = Array.Empty<XuanChuanMove?>();

    public float offsetTime = 0.15f;

    public float SlidingDistance = 400f;

    public Vector3 mousePosition;

    public bool isPressed;

    public bool isTouch;

    private Vector2 startPoint;
    private Vector2 endPoint;
    private float pressTime;

    protected override void Start() => App.Tool.DelayCall(0f, () =>
    {
        if (this.IsAlive())
        {
            ReadPointer();
        }
    });

    protected override void Update()
    {
        ReadPointer();
        if (Input.GetMouseButtonUp(0) && isPressed)
        {
            isPressed = false;
            // The mouse button is the first finger seen again: the touch side of the same gesture ends here
            // too, or it would judge the swipe a second time with a press time that has just been reset.
            isTouch = false;
            endPoint = Pointer;
            EvaluateSwipe();
        }

        var touching = ActiveTouchCount();
        if (touching == 0 && isTouch)
        {
            isTouch = false;
            endPoint = Pointer;
            EvaluateSwipe();
        }

        if (touching > 0 && !isTouch)
        {
            isTouch = true;
            startPoint = Pointer;
        }

        if (Input.GetMouseButtonDown(0))
        {
            if (isPressed)
            {
                pressTime += Time.DeltaTime;
                return;
            }

            isPressed = true;
            startPoint = Pointer;
        }

        if (isPressed || isTouch)
        {
            pressTime += Time.DeltaTime;
        }
    }

    public void ReadPointer()
    {
        if (Input.TouchCount > 0)
        {
            var p = Input.GetTouch(0).Position;
            mousePosition = new Vector3(p, 0f);
        }
        else if (Input.GetMouseButton(0))
        {
            mousePosition = new Vector3(Input.MousePosition, 0f);
        }
    }

    public void EvaluateSwipe()
    {
        if (pressTime < offsetTime)
        {
            var v = startPoint - endPoint;
            if (Math.Abs(v.X) > Math.Abs(v.Y))
            {
                if (v.X > SlidingDistance)
                {
                    ForEachStrip(static s => s.MoveLeft());
                }
                else if (v.X < -SlidingDistance)
                {
                    ForEachStrip(static s => s.MoveRight());
                }
            }
        }

        pressTime = 0f;
    }

    private static int ActiveTouchCount()
    {
        var count = 0;
        for (var i = 0; i < Input.TouchCount; i++)
        {
            if (Input.GetTouch(i).Phase is not TouchPhase.Ended and not TouchPhase.Canceled)
            {
                count++;
            }
        }

        return count;
    }

    private Vector2 Pointer => new(mousePosition.X, mousePosition.Y);

    private void ForEachStrip(Action<XuanChuanMove> action)
    {
        foreach (var strip in xuanChuanMoves)
        {
            if (strip.IsAlive())
            {
                action(strip!);
            }
        }
    }
}
