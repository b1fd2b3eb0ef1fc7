using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Rendering;
using Hoopla.Hub;

namespace Hoopla.Debug;

public sealed partial class TestConsole
{
    /// <summary>
    /// Draws the console with the immediate-mode GUI, once a frame: "Clear" and the show/hide button in the
    /// bottom-right corner and, while the list is shown, the entries in a scroll view at the top-left (each
    /// numbered from its place in the list, its colour mark-up rendered) and the language button at the
    /// bottom-left. Sizes follow <see cref="scale"/>, one step for every 720 pixels of screen width and never
    /// less than 1, taken anew each frame so that a resized window gets its size at once. The entries are kept
    /// for the running engine, not per component.
    /// </summary>
    public sealed class MyDebug : GuiBehaviour
    {
        public const string LanguagePrefix = "Language：\n";

        public Vector2 scrollPos;
        public string languageLabel = "English";
        public float scale = 1f;

        private LanguageMode shownMode = (LanguageMode)(-1);
        private LanguageType shownLanguage = (LanguageType)(-1);
        private Vector2 languageLabelSize;
        private int measuredFontSize = -1;

        /// <summary>The second text of each entry (its message), oldest first.</summary>
        public static IReadOnlyList<string> messages => ConsoleEntries.Current.Messages;

        /// <summary>The first text of each entry (its name), oldest first.</summary>
        public static IReadOnlyList<string> names => ConsoleEntries.Current.Names;

        /// <summary>The drawn text of each entry, " &lt;n&gt; name : message", as of the last draw.</summary>
        public static IReadOnlyList<string> EntryTexts => ConsoleEntries.Current.Texts;

        /// <summary>Whether the list is shown; setting it also sets the button's text.</summary>
        public static bool Show
        {
            get => ConsoleEntries.Current.Show;
            set
            {
                var entries = ConsoleEntries.Current;
                entries.Show = value;
                entries.ButtonText = value ? "Hide" : "Show";
            }
        }

        /// <summary>The show/hide button's text: "Show" while the list is hidden, "Hide" while it is shown.</summary>
        public static string btnstr => ConsoleEntries.Current.ButtonText;

        /// <summary>The style of the three buttons; its font follows <see cref="scale"/>.</summary>
        public GuiStyle ButtonStyle { get; } = new(GuiStyle.Button);

        /// <summary>The style of the entries: the list's width, wrapped, its font following <see cref="scale"/>.</summary>
        public GuiStyle EntryStyle { get; } = new()
        {
            WordWrap = true,
            RichText = true,
            TextColor = Color.Black,
            Padding = 1f,
        };

        /// <summary>The light backing under the list, so the coloured lines read on any screen.</summary>
        public Color ListBacking { get; set; } = new(1f, 1f, 1f, 0.72f);

        public RectF ClearRect { get; private set; }

        public RectF ToggleRect { get; private set; }

        public RectF ListRect { get; private set; }

        public RectF LanguageRect { get; private set; }

        public static void Add(string name, string message) => ConsoleEntries.Current.Add(name, message);

        public static void Clear() => ConsoleEntries.Current.Clear();

        /// <summary>The console's size step for a screen width: one for every 720 pixels, at least 1.</summary>
        public static float ScaleFor(int screenWidth) => Math.Max(1, screenWidth / 720);

        /// <summary>
        /// Moves the player-chosen language to the one after the current in the supported list (wrapping to the
        /// first); a name with no language value gives Chinese. With no supported language nothing changes.
        /// </summary>
        public static void NextLanguage()
        {
            var language = App.Language;
            var list = language._CurrentSupportLanguageList;
            if (list.Count == 0)
            {
                return;
            }

            var current = language.GetLanguage().ToString();
            var a = Math.Max(0, list.LastIndexOf(current));
            var next = a + 1 < list.Count ? a + 1 : 0;
            foreach (var value in Enum.GetValues<LanguageType>())
            {
                var name = value.ToString();
                if (name == list[next])
                {
                    Log.Info(name);
                    language.languageType = value;
                    return;
                }
            }

            language.languageType = LanguageType.Chinese;
        }

        protected override void Start() => Layout();

        protected override void OnGUI()
        {
            Layout();
            var entries = ConsoleEntries.Current;
            if (ImmediateGui.Button(ClearRect, "Clear", ButtonStyle))
            {
                Clear();
            }

            if (ImmediateGui.Button(ToggleRect, entries.ButtonText, ButtonStyle))
            {
                Show = !Show;
            }

            if (!entries.Show)
            {
                return;
            }

            var list = ListRect;
            ImmediateGui.DrawRect(list, ListBacking);
            scrollPos = ImmediateGui.BeginScrollView(list, scrollPos, new RectF(0, 0, list.Width, (300f * scale) + 75000f));
            entries.Refresh(EntryStyle, list.Width);
            var texts = entries.Texts;
            var heights = entries.Heights;
            var y = 50f * scale;
            for (var i = 0; i < texts.Count; i++)
            {
                var height = heights[i];
                // Entries outside the view are clipped anyway; skipping them keeps a long list cheap to draw.
                if (y + height >= scrollPos.Y && y <= scrollPos.Y + list.Height)
                {
                    ImmediateGui.Label(new RectF(0, y, list.Width, height), texts[i], EntryStyle);
                }

                y += height;
            }

            ImmediateGui.EndScrollView();
            if (ImmediateGui.Button(LanguageRect, languageLabel, ButtonStyle))
            {
                NextLanguage();
                RefreshLanguageLabel();
            }
        }

        private void Layout()
        {
            var w = Engine.ScreenWidth;
            var h = Engine.ScreenHeight;
            scale = ScaleFor(w);
            ButtonStyle.FontSize = (int)(20f * scale);
            EntryStyle.FontSize = (int)(10f * scale);
            var side = 50f * scale;
            ClearRect = new RectF(w - (140f * scale), h - (70f * scale), side, side);
            ToggleRect = new RectF(w - (70f * scale), h - (70f * scale), side, side);
            ListRect = new RectF(25f * scale, 10f * scale, 0.8f * w, 0.5f * h);
            // Wrapped at the view's own width: wrapped at the screen's, the last fifth of every line fell outside it.
            EntryStyle.FixedWidth = ListRect.Width;
            // A 50-pixel square cannot hold "Language：" and a language's name: the label spilled over the screen
            // around it. The button grows right and up to its label, its left and bottom edges kept.
            RefreshLanguageLabel();
            if (measuredFontSize != ButtonStyle.FontSize)
            {
                measuredFontSize = ButtonStyle.FontSize;
                languageLabelSize = ButtonStyle.CalcSize(languageLabel);
            }

            var width = MathF.Max(side, MathF.Ceiling(languageLabelSize.X));
            var height = MathF.Max(side, MathF.Ceiling(languageLabelSize.Y));
            LanguageRect = new RectF(70f, h - (20f * scale) - height, width, height);
        }

        /// <summary>
        /// Rebuilds the language button's text only when the language or its mode has changed, so that a frame
        /// neither builds a string nor asks the device for its language (which logs when it is not shipped).
        /// </summary>
        private void RefreshLanguageLabel()
        {
            var language = App.Language;
            if (language.type == shownMode && language.languageType == shownLanguage)
            {
                return;
            }

            languageLabel = LanguagePrefix + language.GetLanguage();
            shownMode = language.type;
            shownLanguage = language.languageType;
            measuredFontSize = -1;
        }
    }
}
