using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Input;
using Hoopla.Engine.Platform;
using Hoopla.Hub;
using Hoopla.Match.Coins;

namespace Hoopla.Debug;

/// <summary>
/// The test build's row of buttons across the top of the screen: whether the language follows the device, the
/// next language, 200 more coins and the current scene's quick test. Enabling the component builds the buttons
/// from <see cref="_ButtonPrefabs"/> (a button whose child 0 carries its label) and disabling destroys them.
/// Each tap runs the button's action, then writes its label again so that it shows the new state. The row's
/// cells share the width of the interface root above it, 50 units high, laid from its top-left corner (below the
/// frame-rate readout's line when the console carries one, so that neither hides the other), and are laid out
/// again when the window's size changes.
/// </summary>
public sealed class InAppButtonView : Component
{
    public const string LanguageSystemKey = "LanguageSystem";
    public const string CoinKey = CoinStore.Key;
    public const int CoinStep = 200;
    public const float CellHeight = 50f;
    public const string NoQuickTest = "该场景没有快速测试脚本";

    public Template? _ButtonPrefabs;
    public readonly List<GameObject> createdButtons = new();

    private readonly List<Slot> slots = new();
    private float laidWidth = -1f;
    private int laidScreenWidth = -1;
    private int laidScreenHeight = -1;

    /// <summary>The width the cells share: the interface root's, else the screen's.</summary>
    public float CanvasWidth => GetComponentInParent<UIRoot>() is { } root ? root.ActiveWidth : Engine.ScreenWidth;

    public void Build()
    {
        if (GameObject.FindObjectsOfType<InterfaceCamera>().Length > 0)
        {
            Cursor.Visible = true;
        }

        createdButtons.Clear();
        slots.Clear();
        var language = App.Language;
        language.type = Settings.HasKey(LanguageSystemKey) ? LanguageMode.System : LanguageMode.Player;

        AddButton(SwitchLanguageMode, label => label.Text = "语言跟随\n<color=green>" + App.Language.type + "</color>");
        AddButton(TestConsole.MyDebug.NextLanguage, label => label.Text = "系统语言\n<color=green>" + App.Language.GetLanguage() + "</color>");
        AddButton(AddCoins, label => label.Text = "添加金币\n<color=green>" + CoinStep + "</color>");
        AddButton(RunQuickTest, label => label.Text = "快速测试\n<color=green>跳过</color>");
        LayoutButtons();
    }

    public void AddButton(Action? click, Action<Label>? label)
    {
        if (_ButtonPrefabs is null)
        {
            Log.Warning("The test button row has no button template: no buttons are made.");
            return;
        }

        var go = GameObject.Instantiate(_ButtonPrefabs, Transform, false);
        createdButtons.Add(go);
        go.Transform.LocalScale = Vector3.One;
        var text = go.Transform.ChildCount > 0 ? go.Transform.GetChild(0).GameObject.GetComponent<Label>() : null;
        text?.GameObject.SetActive(true);
        var slot = new Slot(click, label, text);
        slots.Add(slot);
        if (text is not null)
        {
            label?.Invoke(text);
        }

        var button = go.GetComponent<Button>();
        if (button is not null)
        {
            button.Clicked += () => OnButtonClick(slot);
        }
    }

    public void LayoutButtons()
    {
        var width = CanvasWidth;
        laidWidth = width;
        laidScreenWidth = Engine.ScreenWidth;
        laidScreenHeight = Engine.ScreenHeight;
        var count = Math.Max(1, createdButtons.Count);
        var grid = GetComponent<Grid>() ?? GameObject.AddComponent<Grid>();
        grid.CellWidth = (int)(width / count);
        grid.CellHeight = CellHeight;
        grid.MaxPerLine = 0;
        var root = GetComponentInParent<UIRoot>();
        var height = root is not null ? root.ActiveHeight : Engine.ScreenHeight;
        var top = GetComponentInParent<ShowFPS>() is not null ? ShowFPS.LineHeight(Engine.ScreenWidth) * (root?.PixelSizeAdjustment ?? 1f) : 0f;
        Transform.LocalPosition = new Vector3((-width / 2f) + (grid.CellWidth / 2f), (height / 2f) - top - (CellHeight / 2f), 0f);
        foreach (var go in createdButtons)
        {
            // The cell sizes the button, as a grid layout does, less a small gap so neighbours stay apart.
            if (go.GetComponent<Widget>() is { } widget)
            {
                widget.Size = new Vector2(MathF.Max(1f, grid.CellWidth - 6f), CellHeight - 4f);
            }

            if (go.Transform.ChildCount > 0 && go.Transform.GetChild(0).GameObject.GetComponent<Label>() is { } text)
            {
                text.Size = new Vector2(MathF.Max(1f, grid.CellWidth - 16f), CellHeight - 8f);
            }
        }

        grid.Reposition();
    }

    public void DestroyButtons()
    {
        foreach (var go in createdButtons)
        {
            GameObject.Destroy(go);
        }

        createdButtons.Clear();
        slots.Clear();
    }

    protected override void OnEnable()
    {
        Log.Info("InAppButtonView OnEnable");
        Build();
    }

    protected override void OnDisable()
    {
        Log.Info("InAppButtonView OnDisable");
        DestroyButtons();
    }

    protected override void Update()
    {
        if (CanvasWidth != laidWidth || Engine.ScreenWidth != laidScreenWidth || Engine.ScreenHeight != laidScreenHeight)
        {
            LayoutButtons();
        }
    }

    private static void OnButtonClick(Slot slot)
    {
        slot.Click?.Invoke();
        if (slot.Text.IsAlive())
        {
            slot.Label?.Invoke(slot.Text!);
        }
    }

    private static void SwitchLanguageMode()
    {
        var language = App.Language;
        if (Settings.HasKey(LanguageSystemKey))
        {
            Settings.DeleteKey(LanguageSystemKey);
            language.type = LanguageMode.Player;
        }
        else
        {
            Settings.SetString(LanguageSystemKey, "true");
            language.type = LanguageMode.System;
        }
    }

    private static void AddCoins()
    {
        CoinStore.Add(CoinStep);
        GameObject.FindObjectOfType<FloatCoin>()?.RefreshCoinText();
    }

    private static void RunQuickTest()
    {
        if (GameObject.FindObjectOfType<QuickTest>() is { } quick)
        {
            quick.Run();
        }
        else
        {
            Log.Error(NoQuickTest);
        }
    }

    private sealed record Slot(Action? Click, Action<Label>? Label, Label? Text);
}
