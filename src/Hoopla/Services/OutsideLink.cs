using Hoopla.Engine.Core;
using Hoopla.Hub;

namespace Hoopla.Services;

/// <summary>
/// How every page of the parents' services leaves the game: behind the number gate when the hub's
/// <see cref="App._UseKidLock"/> is on, else at once, through <see cref="SafeOpenURL"/>. The address is asked
/// for when the page opens (after the gate); an address that is empty already when the link is used opens no
/// gate, since there is nothing to protect. Answers whether a page was opened or a gate put up for it.
/// </summary>
public static class OutsideLink
{
    public static bool Open(Func<string?> address)
    {
        ArgumentNullException.ThrowIfNull(address);
        if (string.IsNullOrEmpty(address()))
        {
            Log.Info("No address for this link; nothing is opened.");
            return false;
        }

        if (App.Instance is { _UseKidLock: true })
        {
            return App.Prefab.ShowNumLockView(() => SafeOpenURL.OpenURL(address())) is not null;
        }

        SafeOpenURL.OpenURL(address());
        return true;
    }

    public static bool Open(string? address) => Open(() => address);

    /// <summary>
    /// Opens an app's page in the store of the running build (<paramref name="pageOf"/> picks it for the build) as any
    /// outside link; the Apple build first clears the white fade. A build of no store opens nothing.
    /// </summary>
    public static void OpenStorePage(Func<ExportType, string> pageOf)
    {
        ArgumentNullException.ThrowIfNull(pageOf);
        var build = Build;
        if (build is < ExportType.GoogleFree or > ExportType.ApplePay)
        {
            return;
        }

        if (build == ExportType.ApplePay)
        {
            Hoopla.SceneFlow.FadeScene.Clear();
        }

        Open(pageOf(build));
    }

    /// <summary>The hub's rating page of the store build; empty for a build value with none.</summary>
    public static string RatePageOf(ExportType build)
    {
        var app = App.Instance;
        if (app is null)
        {
            return "";
        }

        return build switch
        {
            ExportType.GoogleFree => app._RateUrlGoogleFree,
            ExportType.GooglePaid => app._RateUrlGooglePaid,
            ExportType.AmazonFree => app._RateUrlAmazonFree,
            ExportType.AmazonPaid => app._RateUrlAmazonPaid,
            ExportType.HuaWeiFree => app._RateUrlHuaWeiFree,
            ExportType.HuaWeiPaid => app._RateUrlHuaWeiPaid,
            ExportType.ApplePay => app._RateUrlApplePay,
            _ => "",
        };
    }

    /// <summary>The rating page of the running build.</summary>
    public static string RatePage() => RatePageOf(App.Instance?._ExportType ?? (ExportType)(-1));

    /// <summary>Whether the player's language is simplified Chinese, which picks the China pages.</summary>
    public static bool IsChinese() => (App.Language?.GetLanguage() ?? LanguageType.English) == LanguageType.Chinese;

    public static ExportType Build => App.Instance?._ExportType ?? (ExportType)(-1);
}
