namespace Tessik.Localization;

/// <summary>A layout rectangle that must be rebuilt at once after its text changed, so that layouts follow the text's size.</summary>
public interface ILayoutTarget
{
    void RebuildLayout();
}
