using Engine;

namespace Ubo;

/// <summary>Names the script of the panel it sits on, for the tool that writes components classes; nothing reads it at run time.</summary>
public sealed class UIPanelScriptNameSet : Component
{
    public string scriptName = "";
}
