namespace Hoopla.Services;

/// <summary>One activity of the activities feed.</summary>
public sealed class AppleActionData
{
    public string actionName = "";
    public string startDate = "";
    public string expiringDate = "";
    public string actionState = "";
    public int actionType;
}
