using Hoopla.Engine.Core;

namespace Hoopla;

/// <summary>The language manager on the hub's child "MgrLanguage".</summary>
public sealed class MgrLanguage : Component
{
    public LanguageMode type = LanguageMode.System;
}
