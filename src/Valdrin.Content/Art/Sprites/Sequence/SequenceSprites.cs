/*
 * Paints the sequence barrier's pictures and appends them to the caller's list under
 * slash-separated names. Paint builds those names from the public constants and methods here, so a
 * name made with a difficulty and symbol in range matches a picture it added. The drawing is left
 * to SequencePainter and PuzzleSparkPainter, except for the small mote, drawn in place.
 */
namespace Valdrin.Content.Art.Sprites.Sequence;

/// <summary>
/// Names the sequence's pictures: "sequence/frame", per difficulty "sequence/{d}/curtain", "sequence/{d}/plate/{s}",
/// "sequence/{d}/node", "sequence/{d}/node/{s}", and "sequence/node/wrong", "sequence/node/glow",
/// "sequence/node/spikes", "sequence/mote" and the right-tap effect "sequence/spark/{i}".
/// </summary>
public static class SequenceSprites
{
    /// <summary>
    /// Each difficulty indexes SequencePainter.Trims, so raising this needs a trim at the new
    /// index.
    /// </summary>
    public const int Difficulties = 3;

    /// <summary>
    /// Symbol s is drawn as s + 1 marks, so 0 to 3 give one to four; a fifth would repeat the
    /// four-dot face on difficulty 0.
    /// </summary>
    public const int Symbols = 4;

    public const string Frame = "sequence/frame";

    public const string NodeWrong = "sequence/node/wrong";

    public const string NodeGlow = "sequence/node/glow";

    public const string NodeSpikes = "sequence/node/spikes";

    public const string Mote = "sequence/mote";

    /// <summary>
    /// Only a prefix: the pictures are stored as "sequence/spark/0" and up, one per frame.
    /// </summary>
    public const string Spark = "sequence/spark";

    public static string Curtain(int difficulty) => $"sequence/{difficulty}/curtain";

    public static string Plate(int difficulty, int symbol) => $"sequence/{difficulty}/plate/{symbol}";

    public static string Node(int difficulty) => $"sequence/{difficulty}/node";

    public static string NodeSymbol(int difficulty, int symbol) => $"sequence/{difficulty}/node/{symbol}";

    public static void Paint(List<PaintedImage> images)
    {
        images.Add(new PaintedImage(Frame, SequencePainter.PaintFrame(), PaintedImage.BottomCentre));
        for (var d = 0; d < Difficulties; d++)
        {
            images.Add(new PaintedImage(Curtain(d), SequencePainter.PaintCurtain(d), PaintedImage.BottomCentre));
            // The base takes no difficulty, so the same drawing goes in under three names.
            images.Add(new PaintedImage(Node(d), SequencePainter.PaintNodeBase(), PaintedImage.Centre));
            for (var s = 0; s < Symbols; s++)
            {
                images.Add(new PaintedImage(Plate(d, s), SequencePainter.PaintPlate(d, s), PaintedImage.Centre));
                images.Add(new PaintedImage(NodeSymbol(d, s), SequencePainter.PaintNodeSymbol(d, s), PaintedImage.Centre));
            }
        }

        images.Add(new PaintedImage(NodeWrong, SequencePainter.PaintNodeWrong(), PaintedImage.Centre));
        images.Add(new PaintedImage(NodeGlow, SequencePainter.PaintNodeGlow(), PaintedImage.Centre));
        images.Add(new PaintedImage(NodeSpikes, SequencePainter.PaintSpikes(), PaintedImage.Centre));
        var mote = new Painting.Canvas(3, 3);
        mote.FillRect(0, 1, 3, 1, SequencePainter.Trims[0][3]);
        mote.FillRect(1, 0, 1, 3, SequencePainter.Trims[0][3]);
        // Set last, because both bars cross at (1, 1) and would paint over the highlight.
        mote.Set(1, 1, SequencePainter.Trims[0].Highlight);
        images.Add(new PaintedImage(Mote, mote, PaintedImage.Centre));
        for (var i = 0; i < PuzzleSparkPainter.Frames; i++)
        {
            images.Add(new PaintedImage($"{Spark}/{i}", PuzzleSparkPainter.Paint(SequencePainter.Trims[0], i), PaintedImage.Centre));
        }
    }
}
