namespace Hoopla.Services;

/// <summary>The top strip's list of the content server; a missing key keeps its default (0, false, empty lists).</summary>
public sealed class AiAdMessage
{
    public int Type;
    public AdColor BGColor = new();
    public int MaxNum;
    public bool _GeneralMode;
    public int _GeneralAdType;
    public List<int> _GeneralFixedAdList = new();
    public List<int> _GeneralSmartAdList = new();
    public List<AdUnitMessage> ADUnitMessages = new();
}
