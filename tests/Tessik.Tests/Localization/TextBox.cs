using Engine.Scenes;
using Tessik.Localization;

namespace Tessik.Tests.Localization;

/// <summary>A stand-in text field with a layout rectangle that counts its rebuilds.</summary>
internal sealed class TextBox : Component, ITextTarget, ILayoutTarget
{
    public string Text { get; set; } = string.Empty;

    public int Rebuilds { get; private set; }

    public void RebuildLayout() => Rebuilds++;
}
