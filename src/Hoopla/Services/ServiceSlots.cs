using Hoopla.Engine.Hosting;

namespace Hoopla.Services;

/// <summary>The static slots of the parents' and store services, kept per running engine so every new engine starts empty.</summary>
internal sealed class ServiceSlots : EngineSystem
{
    public string CountryCode = "";
    public Action<string>? CountryCodeUpdated;
    public StoreProductView? StoreProductView;
    public AppUrlTable? Urls;
    public string AdtopUrl = "";
    public string? AdUrlRoot;
    public AdMessage? Message;
    public int MaxNum;
    public int PosterMaxNum;
    public List<int>? RandomList;
    public List<int>? RandomPosterList;

    public static ServiceSlots Current => GameEngine.Current.GetSystem<ServiceSlots>();
}
