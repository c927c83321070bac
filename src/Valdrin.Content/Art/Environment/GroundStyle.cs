namespace Valdrin.Content.Art.Environment;

/// <summary>
/// How a set's ground strips are built: the coat (its thickness from <see cref="CoatMin"/> up by
/// <see cref="CoatRange"/>), the body, and the details. <see cref="BaseTone"/> is the body tone of the top row of stone,
/// which darkens one tone every <see cref="RowsPerDarkening"/> rows of blocks.
/// </summary>
public sealed record GroundStyle(
    GroundBody Body,
    GroundCoat Coat,
    GroundDetail Details,
    int CoatMin = 5,
    int CoatRange = 9,
    float TopWobble = 4f,
    float CoatBias = 0f,
    int BaseTone = 3,
    int RowsPerDarkening = 3,
    float AccentCells = 0f);
