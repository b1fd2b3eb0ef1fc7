/*
 * Plain record that AdChoice filters by id and random flags, and that AdView's posters and icons
 * read.
 */
namespace Hoopla.Services;

/// <summary>One app of the cross-promotion list; a missing key keeps its default (0, false, "").</summary>
public sealed class AdItemMessage
{
    public int AppID;
    public int SortID;
    public int Version;
    public bool RandomAd;
    public bool RandomAdPoster;
    public string IconChineseName = "";
    public string IconEnglishName = "";
    /// <summary>
    /// An empty page keeps the app out of that build's random icons; FixedIcons does not check it.
    /// </summary>
    public string AppleAdd = "";
    public string GoogleAdd = "";
    public string AmazonAdd = "";
    public string HuaWeiAdd = "";
    /// <summary>
    /// Read from the own app's record; among duplicates the last non-empty value wins.
    /// </summary>
    public string ICP = "";
    public string OthersAdd = "";
    public string TitleButtonTexNameEn = "";
    public string TitleButtonTexNameCn = "";
    public string BigAdTexName = "";
    public string IconAdTexName = "";
    public int BigAdTexHeightEn;
    public int BigAdTexHeightCn;
    public int IconAdTexHeightEn;
    public int IconAdTexHeightCn;
}
