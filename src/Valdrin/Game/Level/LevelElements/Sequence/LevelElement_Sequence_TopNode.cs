/*
 * Turns taps on a collider into calls that carry the node's position, and shows the outcome it is
 * told. Awake builds the routines and the listener; Init then sets position, symbol and callback
 * and hooks the listener to the collider. The node does not judge a tap itself: SetComplete or
 * SetWrong has to be called on it afterwards. ReturnToPool unhooks the listener and clears the
 * state, so Init must run again before taps are heard.
 */
using System.Globalization;
using System.Text;
using Engine.Mathematics;
using Engine.Logging;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scenes;
using Tessik;

namespace Valdrin.Game.Level.LevelElements.Sequence;

/// <summary>
/// A node of the top row, the one that is tapped: a right tap shows its symbol for good, a wrong one flashes its
/// wrong sign for a moment. Powers down with the barrier.
/// </summary>
public sealed class LevelElement_Sequence_TopNode : Behaviour
{
    public const string MouseDownLog = "LevelElement_Sequence_TopNode.OnMouseDown: position: {0} symbolId: {1}";

    /// <summary>
    /// Must stay above MouseDownLines: static initialisers run in textual order, and that table is
    /// built from this format.
    /// </summary>
    private static readonly CompositeFormat MouseDownFormat = CompositeFormat.Parse(MouseDownLog);

    // A tap's log line per position and symbol, made ahead for every node a sequence lays, so that a tap builds no text.
    private static readonly Dictionary<(int Position, int Symbol), string> MouseDownLines =
        LogLines.ForPositionsAndSymbols(MouseDownFormat, LevelElement_Sequence.NumberOfSymbols, LevelElement_Sequence.NumberOfSymbols);
    public const float WrongSymbolDuration = 0.2f;

    private readonly SequencePowerDown _powerDownCor = new();
    private readonly WaitForSeconds _wrongWait = new(WrongSymbolDuration);
    /// <summary>
    /// Null until Awake, hence the null-conditional calls; SetWrong before then does nothing.
    /// </summary>
    private RestartableRoutine? _wrongCor;
    private Action? _onMouseDown;
    private Action<int>? _nodeClickedCallback;
    private int _position;
    private int _symbolId;
    private string _mouseDownLine = MouseDownLine(0, 0);
    private bool _completed;

    public SpriteRenderer? BaseSpriteRenderer { get; set; }

    public SpriteRenderer? SymbolSpriteRenderer { get; set; }

    public SpriteRenderer? SymbolWrongSpriteRenderer { get; set; }

    public SpriteRenderer? GlowSpriteRenderer { get; set; }

    public SpriteRenderer? SpikesSpriteRenderer { get; set; }

    /// <summary>The node's tap area.</summary>
    public ColliderProxy? ColliderProxy { get; set; }

    public AnimationCurve PowerdownCurve
    {
        get => _powerDownCor.Curve;
        set => _powerDownCor.Curve = value;
    }

    public int Position => _position;

    public int SymbolId => _symbolId;

    public bool Completed => _completed;

    public bool IsShowingWrong => _wrongCor is { IsRunning: true };

    public bool IsPoweringDown => _powerDownCor.IsRunning;

    /// <summary>
    /// Leaves the completed flag alone; ReturnToPool is what clears it between uses.
    /// </summary>
    public void Init(int position, int symbolId, SequenceTextureSet textureSet, Action<int> nodeClickedCallback)
    {
        _position = position;
        _symbolId = symbolId;
        _mouseDownLine = MouseDownLine(position, symbolId);
        _nodeClickedCallback = nodeClickedCallback;
        BaseSpriteRenderer?.Sprite = textureSet.TopBase;
        // An id past the end of the set keeps the earlier sprite instead of throwing.
        if (SymbolSpriteRenderer is not null && symbolId < textureSet.TopSymbol.Length)
        {
            SymbolSpriteRenderer.Sprite = textureSet.TopSymbol[symbolId];
        }

        SymbolWrongSpriteRenderer?.Sprite = textureSet.TopWrong;
        // Reuses the delegate made in Awake and makes one only if Awake has not run yet. The
        // assignment replaces an earlier listener, so repeated Init calls do not stack up taps.
        ColliderProxy?.OnPointerDownAction = _onMouseDown ??= OnMouseDown;
    }

    public void SetComplete()
    {
        _completed = true;
        // Stopping during the wait means the step that hides the wrong sign never runs, so the
        // sign is hidden by hand on the next line.
        _wrongCor?.Stop();
        SymbolWrongSpriteRenderer?.GameObject.SetActive(false);
        SymbolSpriteRenderer?.GameObject.SetActive(true);
    }

    /// <summary>
    /// Starts over from state 0, so a second wrong tap 0.1 s into a flash keeps the sign up for
    /// another full 0.2 s.
    /// </summary>
    public void SetWrong() => _wrongCor?.Restart();

    public void PowerDown() => _powerDownCor.Start();

    /// <summary>Hidden and untapped again; the pool puts the parts' visibility back.</summary>
    public void ReturnToPool()
    {
        _wrongCor?.Stop();
        _powerDownCor.Reset();
        ColliderProxy?.OnPointerDownAction = null;
        _nodeClickedCallback = null;
        _completed = false;
        _position = 0;
        _symbolId = 0;
        // Kept in step with the zeroed position and symbol, since the tap logs this stored line
        // and not the fields.
        _mouseDownLine = MouseDownLine(0, 0);
    }

    /// <summary>While the run loads: the routines and the listener, so that no placement makes them.</summary>
    protected override void Awake()
    {
        _wrongCor = new RestartableRoutine(SetWrongStep);
        _wrongCor.Prepare();
        // Only these three fade to yellow and return to white on Reset; the base and the wrong
        // sign keep their colours. The references are taken now, so a renderer assigned later is
        // not painted.
        _powerDownCor.Prepare(SymbolSpriteRenderer, GlowSpriteRenderer, SpikesSpriteRenderer);
        _onMouseDown = OnMouseDown;
    }

    protected override void OnDestroy()
    {
        _wrongCor?.Stop();
        _powerDownCor.Reset();
        ColliderProxy?.OnPointerDownAction = null;
    }

    /// <summary>
    /// Position 2 with symbol 3 gives a line ending in "position: 2 symbolId: 3". A pair missing
    /// from the shared table is formatted once and stored for later nodes.
    /// </summary>
    private static string MouseDownLine(int position, int symbol)
    {
        if (!MouseDownLines.TryGetValue((position, symbol), out var line))
        {
            line = string.Format(CultureInfo.InvariantCulture, MouseDownFormat, position, symbol);
            MouseDownLines[(position, symbol)] = line;
        }

        return line;
    }

    private void OnMouseDown()
    {
        Log.Info(_mouseDownLine);
        // A completed node still logs the tap but no longer reports it.
        if (_completed)
        {
            return;
        }

        _nodeClickedCallback?.Invoke(_position);
    }

    /// <summary>
    /// Runs twice per flash: state 0 shows the sign and waits, the next call hides it and ends by
    /// returning false.
    /// </summary>
    private bool SetWrongStep(RestartableRoutine routine)
    {
        if (routine.State == 0)
        {
            // Completion wins: a SetWrong after SetComplete ends here without showing the sign.
            if (_completed)
            {
                return false;
            }

            routine.State = 1;
            SymbolWrongSpriteRenderer?.GameObject.SetActive(true);
            routine.Wait = _wrongWait;
            return true;
        }

        SymbolWrongSpriteRenderer?.GameObject.SetActive(false);
        return false;
    }
}
