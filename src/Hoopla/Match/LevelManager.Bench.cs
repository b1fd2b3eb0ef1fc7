using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;
using Hoopla.Hub;
using Hoopla.Match.Bench;

namespace Hoopla.Match;

/// <summary>The bench: the chosen team's pictures on the two bench buttons, when presses count, and the swap at each court reset.</summary>
public sealed partial class LevelManager
{
    public ChangePlayerBtn? changePlayerBtn1;
    public ChangePlayerBtn? changePlayerBtn2;

    /// <summary>The chosen characters' head pictures in selection order; a missing picture keeps its place as null.</summary>
    public List<Texture?> headTextures = new();

    private readonly List<string> headNames = new();

    /// <summary>The team in selection order: the second chosen sits on button 1, the third on button 2; the names keep their buttons even when a picture is missing.</summary>
    private void DressBench()
    {
        var data = App.Data;
        AddTeamMember(data.playerName1);
        AddTeamMember(data.playerName2);
        AddTeamMember(data.playerName3);
        if (headNames.Count > 1)
        {
            changePlayerBtn1?.SetHeadPhoto(headNames[1], headTextures[1]);
        }

        if (headNames.Count > 2)
        {
            changePlayerBtn2?.SetHeadPhoto(headNames[2], headTextures[2]);
        }

        Link(changePlayerBtn1);
        Link(changePlayerBtn2);
    }

    private void Link(ChangePlayerBtn? button)
    {
        if (button is not null)
        {
            button.levelManager = this;
        }
    }

    private void AddTeamMember(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return;
        }

        var picture = App.Resource.LoadTyped<Sprite>(name, ResourceRoot.TextureRoot)?.Texture;
        if (picture is null)
        {
            Log.Warning($"LevelManager: there is no head picture '{name}'; its bench button shows the frame only.");
        }

        headNames.Add(name);
        headTextures.Add(picture);
    }

    private void SetBenchClickable(bool on)
    {
        if (changePlayerBtn1 is not null)
        {
            changePlayerBtn1.canClick = on;
        }

        if (changePlayerBtn2 is not null)
        {
            changePlayerBtn2.canClick = on;
        }
    }

    /// <summary>At a court reset: presses wait for the restart, and a chosen bench character comes on for the one on court.</summary>
    private void SwapBench()
    {
        SetBenchClickable(false);
        var onCourt = playerCtrl?.playerAni?.SkinName ?? "";
        var picture = PictureOf(onCourt);
        Swap(changePlayerBtn1, onCourt, picture);
        Swap(changePlayerBtn2, onCourt, picture);
    }

    private static void Swap(ChangePlayerBtn? button, string onCourt, Texture? picture)
    {
        if (button is not null && button.GameObject.ActiveSelf)
        {
            button.SwapPlayer(onCourt, picture);
        }
    }

    private Texture? PictureOf(string skin)
    {
        for (var i = 0; i < headNames.Count; i++)
        {
            if (headNames[i] == skin)
            {
                return headTextures[i];
            }
        }

        return null;
    }
}
