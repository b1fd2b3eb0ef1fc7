/*
 * Builds the number gate as one object tree under a new root and hands its working parts to the
 * NumLockView component on that root. The deferredPay flag changes the root's name, the card
 * picture and the heading; the question row, answers, close button and shake are the same in both
 * variants. Everything but the dimmer hangs from the card, so those places are relative to the
 * card, and sorting orders climb in small steps from Order.
 */
using System.Numerics;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Physics;
using Hoopla.Engine.Rendering;
using Hoopla.Services;

namespace Hoopla.Content.Services;

/// <summary>
/// The parents' number gate templates "Lock/NumLockView" and "Lock/DeferredPayNumLockView": a dimmed screen,
/// a cream card asking a grown-up for a sum, the question row (a + b = [ ]), three big round answer bubbles in a
/// row (their labels in the same order), a red close button and the "Shake" wobble that plays on real time.
/// </summary>
internal static class GateTemplates
{
    /// <summary>
    /// Parts use Order to Order + 6, which is 400 to 406, above the parents' page (150 to 156) and
    /// its cards (350 to 355).
    /// </summary>
    public const int Order = 400;

    /// <summary>
    /// Build reads one entry per answer, so three are needed. Centres 210 apart with a radius of 70
    /// leave 70 units between neighbours.
    /// </summary>
    public static readonly float[] AnswerX = [-210f, 0f, 210f];
    public const float AnswerY = -120f;
    public const float AnswerRadius = 70f;
    public static readonly Vector3 SlotPosition = new(215f, 50f, 0f);

    public static GameObject Build(bool deferredPay)
    {
        var root = new GameObject(deferredPay ? "DeferredPayNumLockView" : "NumLockView");
        UiParts.Dimmer(root.Transform, Order, 160);
        var card = UiParts.PoppingCard("Panel", ServicesArt.Card(deferredPay ? "gate-card-rate" : "gate-card", 780, 520, deferredPay ? "#FFB74D" : "#9575CD"), root.Transform, Vector3.Zero, Order + 1);
        var panel = card.Transform;

        var view = root.AddComponent<NumLockView>();
        var chinese = UiParts.Text("Title_CN", deferredPay ? "请家长帮忙评分" : "请家长来回答", panel, new Vector3(0, 197f, -1f), 44f, UiParts.White, Order + 2);
        var english = UiParts.Text("Title_EN", deferredPay ? "Grown-ups: help us rate!" : "For grown-ups only", panel, new Vector3(0, 197f, -1f), 42f, UiParts.White, Order + 2);
        // Both headings share one place and start inactive, so only the list for the language in
        // use should be switched on.
        chinese.GameObject.SetActive(false);
        english.GameObject.SetActive(false);
        view._Chinese.Add(chinese.GameObject);
        view._English.Add(english.GameObject);

        var sign = UiParts.Ink;
        view._AddNum1 = UiParts.Text("AddNum1", "3", panel, new Vector3(-215f, SlotPosition.Y, -1f), 96f, new Color(0.9f, 0.35f, 0.3f), Order + 2);
        UiParts.Text("Plus", "+", panel, new Vector3(-108f, SlotPosition.Y, -1f), 90f, sign, Order + 2);
        view._AddNum2 = UiParts.Text("AddNum2", "4", panel, new Vector3(0f, SlotPosition.Y, -1f), 96f, new Color(0.2f, 0.55f, 0.85f), Order + 2);
        UiParts.Text("Equals", "=", panel, new Vector3(108f, SlotPosition.Y, -1f), 90f, sign, Order + 2);
        var slot = UiParts.Picture("QuePos", ServicesArt.QuestionSlot(), panel, SlotPosition, Order + 2);
        UiParts.Text("Mark", "?", slot.Transform, new Vector3(0, 0, -1f), 80f, new Color(0.7f, 0.62f, 0.86f), Order + 3);
        view._QuePos = slot.Transform;

        // Each pass appends to both lists, so index i in _Anses and in _AnsNums means the same
        // bubble.
        for (var i = 0; i < 3; i++)
        {
            var answer = UiParts.Node("Answer" + i, panel, new Vector3(AnswerX[i], AnswerY, -2f));
            UiParts.Round(answer, AnswerRadius, Order + 4);
            UiParts.Picture("Bubble", ServicesArt.AnswerBubble(i), answer.Transform, Vector3.Zero, Order + 4);
            var label = UiParts.Text("Num", "0", answer.Transform, new Vector3(0, 2f, -1f), 92f, UiParts.White, Order + 5);
            view._Anses.Add(answer);
            view._AnsNums.Add(label);
        }

        var close = UiParts.Button("Close", ServicesArt.CloseButton(), panel, new Vector3(345f, 215f, -3f), new Vector2(100f, 100f), Order + 6);
        view._Close = close;

        // The wobble is registered under the view's own ShakeState constant, so the name cannot
        // drift from the one NumLockView declares.
        root.AddComponent<StateAnimator>().AddState(AnimatorState.Wobble(NumLockView.ShakeState, AnimatorChannel.PositionX, 26f, 0.5f));
        UiParts.OnLayer(root.Transform);
        return root;
    }
}
