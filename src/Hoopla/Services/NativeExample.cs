namespace Hoopla.Services;

/// <summary>The platform bridge for in-app store pages; it hands the call to <see cref="StoreProductView"/>, whose callbacks tell the result.</summary>
public static class NativeExample
{
    public static void OpenAppStoreWithId(string? storeId) => StoreProductView.Instance.OpenAppStoreWithId(storeId);
}
