/*
 * Ties the names of the lobby's inventory and dialog art to the painters that make it. Paint runs
 * the frame, chip and glyph painters and appends their canvases to the caller's list, needing
 * nothing already in it.
 */
namespace Valdrin.Content.Art.Lobby.Inventory;

/// <summary>
/// Names the art of the lobby's inventory and dialogs: "ui/lobby/entry/unequipped", "ui/lobby/entry/equipped",
/// "ui/lobby/tab", "ui/lobby/glow", "ui/lobby/panel", "ui/lobby/chip", "ui/lobby/close" and "ui/lobby/back".
/// </summary>
public static class LobbySprites
{
    /// <summary>
    /// These constants are the names the pictures are registered under, so code that uses them
    /// follows a rename, while a name written out as text does not.
    /// </summary>
    public const string EntryUnequipped = "ui/lobby/entry/unequipped";
    public const string EntryEquipped = "ui/lobby/entry/equipped";
    public const string Tab = "ui/lobby/tab";
    public const string Glow = "ui/lobby/glow";
    public const string Panel = "ui/lobby/panel";
    public const string Chip = "ui/lobby/chip";
    public const string Close = "ui/lobby/close";
    public const string Back = "ui/lobby/back";

    /// <summary>
    /// Appends without checking for names already present. Names need to stay unique in a list that
    /// also goes to InterfaceSprites.Paint, because that method builds a dictionary from it and a
    /// duplicate throws. A new picture needs a constant above and a line here.
    /// </summary>
    public static void Paint(List<PaintedImage> images)
    {
        images.Add(new PaintedImage(EntryUnequipped, LobbyFramePainter.PaintEntryUnequipped(), PaintedImage.Centre));
        images.Add(new PaintedImage(EntryEquipped, LobbyFramePainter.PaintEntryEquipped(), PaintedImage.Centre));
        images.Add(new PaintedImage(Tab, LobbyFramePainter.PaintTab(), PaintedImage.Centre));
        images.Add(new PaintedImage(Glow, LobbyFramePainter.PaintGlow(), PaintedImage.Centre));
        images.Add(new PaintedImage(Panel, LobbyFramePainter.PaintPanel(), PaintedImage.Centre));
        images.Add(new PaintedImage(Chip, LobbyChipPainter.Paint(), PaintedImage.Centre));
        images.Add(new PaintedImage(Close, LobbyGlyphPainter.PaintClose(), PaintedImage.Centre));
        images.Add(new PaintedImage(Back, LobbyGlyphPainter.PaintBack(), PaintedImage.Centre));
    }
}
