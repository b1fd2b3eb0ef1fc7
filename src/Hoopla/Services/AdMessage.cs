namespace Hoopla.Services;

/// <summary>The cross-promotion list of the content server; a missing key keeps its default (0, empty lists).</summary>
public sealed class AdMessage
{
    public int Type;
    public AdColor BGColor = new();
    public int PosterNum;
    public int AppMaxNum;
    public int GoogleMaxNum;
    public int AmazonMaxNum;
    public int HuaWeiMaxNum;
    public int OthersMaxNum;
    public List<int> PosterList = new();
    public List<int> GoogleList = new();
    public List<int> AppleList = new();
    public List<int> AmazonList = new();
    public List<int> HuaWeiList = new();
    public List<int> OthersList = new();
    public List<AdItemMessage> ADItemMessages = new();
}
