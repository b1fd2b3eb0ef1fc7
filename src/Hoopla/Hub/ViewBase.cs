/*
 * Turns on the pop-up objects that belong to the player's language when the view starts. Start
 * calls ApplyLanguage, which reads the current language from App, picks the matching list through
 * ObjectsOf, records the language code and activates the list's live objects. Nothing here
 * deactivates objects, so the view relies on the other languages' objects already being inactive.
 */
using Hoopla.Engine.Core;

namespace Hoopla.Hub;

/// <summary>
/// Base of the localised pop-up views. When a view starts it shows the objects of the current language (one
/// list per language, in language order, filled on the view's template; they start inactive). A language
/// whose list is empty shows no language object: only a value outside the known languages falls back to English.
/// </summary>
public class ViewBase : Component
{
    /// <summary>
    /// Holds "CN" only until ApplyLanguage runs, which overwrites it with the code of the language
    /// actually shown.
    /// </summary>
    public string language = "CN";

    /// <summary>
    /// Each list starts empty rather than null, so a language left unfilled just gives the loop in
    /// ApplyLanguage nothing to do. Adding a language takes a list here, an arm in ObjectsOf and a
    /// higher bound in ApplyLanguage.
    /// </summary>
    public List<GameObject> _Chinese = new();
    public List<GameObject> _ChineseTr = new();
    public List<GameObject> _Japanese = new();
    public List<GameObject> _Korean = new();
    public List<GameObject> _Spanish = new();
    public List<GameObject> _Russian = new();
    public List<GameObject> _French = new();
    public List<GameObject> _German = new();
    public List<GameObject> _Danish = new();
    public List<GameObject> _English = new();
    public List<GameObject> _Polish = new();
    public List<GameObject> _Finnish = new();
    public List<GameObject> _Norwegian = new();
    public List<GameObject> _Portuguese = new();
    public List<GameObject> _Swedish = new();
    public List<GameObject> _Thai = new();
    public List<GameObject> _Turkish = new();
    public List<GameObject> _Itanlian = new();
    public List<GameObject> _Indonesian = new();
    public List<GameObject> _Vietnamese = new();
    public List<GameObject> _Ukrainian = new();
    public List<GameObject> _Arabic = new();
    public List<GameObject> _Dutch = new();
    public List<GameObject> _Persian = new();
    public List<GameObject> _Hindi = new();
    public List<GameObject> _Malay = new();

    protected override void Start() => ApplyLanguage();

    /// <summary>
    /// Returns the view's own list, not a copy, so a caller that edits the result changes what
    /// ApplyLanguage will show.
    /// </summary>
    public List<GameObject> ObjectsOf(LanguageType type) => type switch
    {
        LanguageType.Chinese => _Chinese,
        LanguageType.ChineseTraditional => _ChineseTr,
        LanguageType.Japanese => _Japanese,
        LanguageType.Korean => _Korean,
        LanguageType.Spanish => _Spanish,
        LanguageType.Russian => _Russian,
        LanguageType.French => _French,
        LanguageType.German => _German,
        LanguageType.Danish => _Danish,
        LanguageType.English => _English,
        LanguageType.Polish => _Polish,
        LanguageType.Finnish => _Finnish,
        LanguageType.Norwegian => _Norwegian,
        LanguageType.Portuguese => _Portuguese,
        LanguageType.Swedish => _Swedish,
        LanguageType.Thai => _Thai,
        LanguageType.Turkish => _Turkish,
        LanguageType.Itanlian => _Itanlian,
        LanguageType.Indonesian => _Indonesian,
        LanguageType.Vietnamese => _Vietnamese,
        LanguageType.Ukrainian => _Ukrainian,
        LanguageType.Arabic => _Arabic,
        LanguageType.Dutch => _Dutch,
        LanguageType.Persian => _Persian,
        LanguageType.Hindi => _Hindi,
        LanguageType.Malay => _Malay,
        _ => _English,
    };

    /// <summary>
    /// An override that skips the base call must set the language code and activate the objects
    /// itself.
    /// </summary>
    public virtual void ApplyLanguage()
    {
        // Without a language manager the view is shown in English.
        var current = App.Language?.GetLanguage() ?? LanguageType.English;
        // The 26 accepted values are 0 to 25; -1 or 26, for example, becomes English on the next
        // line.
        var known = (int)current is >= 0 and < 26;
        var shown = known ? current : LanguageType.English;
        var objects = ObjectsOf(shown);
        // Taken from the shown language, not the requested one, so the code and the visible
        // objects agree after a fallback.
        language = MgrLanguage.CodeOf(shown);
        foreach (var go in objects)
        {
            // A dead entry is skipped and the rest of the list is still shown.
            if (go.IsAlive())
            {
                go.SetActive(true);
            }
        }
    }
}
