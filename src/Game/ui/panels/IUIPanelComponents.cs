namespace Ubo;

/// <summary>Marks a panel's components class: the half that finds and caches the panel's child controls.</summary>
public interface IUIPanelComponents
{
}
