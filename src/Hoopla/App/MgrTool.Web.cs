using System.Collections;
using Hoopla.Engine.Core;

namespace Hoopla;

public sealed partial class MgrTool
{
    /// <summary>Posts form fields to an address; on success the response text goes to the callback, an error is only logged.</summary>
    public IEnumerator PostFormTextRoutine(string address, IReadOnlyDictionary<string, string> fields, Action<string>? callback)
    {
        // The engine's web requests arrive with the platform services; until then the post reports an error.
        Log.Error($"No web requests available for {address} ({fields.Count} fields).");
        _ = callback;
        yield break;
    }
}
