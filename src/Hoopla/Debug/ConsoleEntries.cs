using Hoopla.Engine.Gui;
using Hoopla.Engine.Hosting;

namespace Hoopla.Debug;

/// <summary>
/// The console's entries for the running engine (a new engine starts empty): the name and message of each, at most
/// <see cref="TestConsole.messagesNum"/> with the oldest dropped, whether the list is shown and the show/hide text.
/// The drawn text of each entry (" &lt;n&gt; name : message") and its wrapped height are kept and rebuilt only from
/// the first entry that changed, all of them when the width, the font or the numbering (a dropped entry) changes,
/// so a steady console builds no strings and measures no text per frame.
/// </summary>
internal sealed class ConsoleEntries : EngineSystem
{
    private readonly List<string> texts = new(TestConsole.messagesNum);
    private readonly List<float> heights = new(TestConsole.messagesNum);
    private int firstStale;
    private float laidWidth = -1f;
    private int laidFont = -1;

    public List<string> Names { get; } = new(TestConsole.messagesNum);

    public List<string> Messages { get; } = new(TestConsole.messagesNum);

    public bool Show { get; set; }

    public string ButtonText { get; set; } = "Show";

    public IReadOnlyList<string> Texts => texts;

    public IReadOnlyList<float> Heights => heights;

    public static ConsoleEntries Current => GameEngine.Current.GetSystem<ConsoleEntries>();

    public void Add(string name, string message)
    {
        if (Names.Count >= TestConsole.messagesNum)
        {
            // Numbers follow positions, so every entry after the dropped one shows a new number.
            Names.RemoveAt(0);
            Messages.RemoveAt(0);
            firstStale = 0;
        }

        Names.Add(name ?? "");
        Messages.Add(message ?? "");
    }

    public void Clear()
    {
        Names.Clear();
        Messages.Clear();
        firstStale = 0;
    }

    /// <summary>Brings the drawn texts and their heights up to date for this style and width.</summary>
    public void Refresh(GuiStyle style, float width)
    {
        if (width != laidWidth || style.FontSize != laidFont)
        {
            laidWidth = width;
            laidFont = style.FontSize;
            firstStale = 0;
        }

        var count = Names.Count;
        if (firstStale >= count && texts.Count == count)
        {
            return;
        }

        if (texts.Count > count)
        {
            texts.RemoveRange(count, texts.Count - count);
            heights.RemoveRange(count, heights.Count - count);
        }

        for (var i = Math.Min(firstStale, texts.Count); i < count; i++)
        {
            var text = " <" + (i + 1) + "> " + Names[i] + " : " + Messages[i];
            var height = style.CalcHeight(text, width);
            if (i < texts.Count)
            {
                texts[i] = text;
                heights[i] = height;
            }
            else
            {
                texts.Add(text);
                heights.Add(height);
            }
        }

        firstStale = count;
    }
}
