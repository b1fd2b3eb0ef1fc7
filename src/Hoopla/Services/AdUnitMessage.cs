namespace Hoopla.Services;

/// <summary>One app of the top strip's list, with the apps it promotes per store when it is the one showing the strip.</summary>
public sealed class AdUnitMessage
{
    public int AppID;
    public int SortID;
    public int Version;
    public string ChineseName = "";
    public string EnglishName = "";
    public string AppleAdd = "";
    public string GoogleAdd = "";
    public string AmazonAdd = "";
    public string HuaWeiAdd = "";
    public string iconName = "";
    public List<int> AppleSmartAdList = new();
    public List<int> AppleFixedAdList = new();
    public List<int> GoogleSmartAdList = new();
    public List<int> GoogleFixedAdList = new();
    public List<int> AmazonSmartAdList = new();
    public List<int> AmazonFixedAdList = new();
    public List<int> HuaWeiSmartAdList = new();
    public List<int> HuaWeiFixedAdList = new();
}
