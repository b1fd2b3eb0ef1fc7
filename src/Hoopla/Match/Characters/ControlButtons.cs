using Hoopla.Engine.Core;

namespace Hoopla.Match.Characters;

/// <summary>
/// The on-screen match controls of a court, found by the user's character when it starts: the slide pad's knob
/// (<see cref="slidingBtn"/>, local x −150 to 0 about −75) between its two arrows, and the jump, shoot and dash
/// buttons. It registers itself as a service of its scene when it wakes, so nothing looks the buttons up by name.
/// </summary>
public sealed class ControlButtons : Component
{
    public GameObject? leftMoveBtn;
    public GameObject? rightMoveBtn;
    public GameObject? slidingBtn;
    public GameObject? jumpBtn;
    public GameObject? shootBtn;
    public GameObject? quickBtn;

    protected override void Awake() => GameObject.Scene.AddService(this);

    protected override void OnDestroy() => GameObject.Scene.RemoveService(this);
}
