using System.Globalization;
using System.Text;
using Engine.Mathematics;
using Engine.Hosting;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using Tessik;

namespace Valdrin.Game.Level.LevelElements.MemoryWall;

/// <summary>
/// One card of the memory wall: shows its symbol, reports taps to the wall while hidden, flashes as it is revealed
/// and fades as it is hidden. The fade curve gives the alpha over time; its last key is the length of both.
/// </summary>
public sealed class LevelElement_MemoryWall_Card : Behaviour
{
    public const string MouseDownLog = "LevelElement_MemoryWall_Card.OnMouseDown: cardPosition: {0} symbolId: {1}";

    private static readonly CompositeFormat MouseDownFormat = CompositeFormat.Parse(MouseDownLog);

    // A tap's log line per position and symbol, made ahead for every card a wall lays, so that a tap builds no text.
    private static readonly Dictionary<(int Position, int Symbol), string> MouseDownLines =
        LogLines.ForPositionsAndSymbols(MouseDownFormat, LevelElement_MemoryWall.NumberOfCards, LevelElement_MemoryWall.NumberOfCards / 2);

    private RestartableRoutine? _flashActiveCor;
    private RestartableRoutine? _fadeCor;
    private Action? _onMouseDown;
    private Action<int>? _symbolClickedCallback;
    private int _cardPosition;
    private int _symbolId;
    private string _mouseDownLine = MouseDownLine(0, 0);
    private bool _cardActive = true;
    private float _flashTime;
    private float _fadeTime;

    public SpriteRenderer? Base { get; set; }

    public SpriteRenderer? Glow { get; set; }

    public SpriteRenderer? Hologram { get; set; }

    public SpriteRenderer? Flash { get; set; }

    /// <summary>The card's tap area.</summary>
    public ColliderProxy? ColliderProxy { get; set; }

    public AnimationCurve FadeCurve { get; set; } = AnimationCurve.Constant(0f, 0.3f, 0f);

    public int CardPosition => _cardPosition;

    public int SymbolId => _symbolId;

    public bool IsFlashing => _flashActiveCor is { IsRunning: true };

    public bool IsFading => _fadeCor is { IsRunning: true };

    /// <summary>Revealed: the symbol shows and taps are ignored. Setting it starts the flash (true) or the fade (false).</summary>
    public bool CardActive
    {
        get => _cardActive;
        set
        {
            _cardActive = value;
            if (value)
            {
                _fadeCor?.Stop();
                _flashActiveCor?.Restart();
            }
            else
            {
                _flashActiveCor?.Stop();
                _fadeCor?.Restart();
            }
        }
    }

    public void Init(int cardPosition, int symbolId, MemoryWallTextureSet[] textureSets, int elementDifficulty, Action<int> symbolClickedCallback)
    {
        _cardPosition = cardPosition;
        _symbolId = symbolId;
        _mouseDownLine = MouseDownLine(cardPosition, symbolId);
        _symbolClickedCallback = symbolClickedCallback;
        if (elementDifficulty < textureSets.Length && symbolId < textureSets[elementDifficulty].Symbols.Length)
        {
            var symbol = textureSets[elementDifficulty].Symbols[symbolId];
            Base?.Sprite = symbol.Base;
            Glow?.Sprite = symbol.Glow;
            Hologram?.Sprite = symbol.Hologram;
        }

        if (ColliderProxy is not null)
        {
            ColliderProxy.OnPointerDownAction = _onMouseDown ??= OnMouseDown;
        }
    }

    /// <summary>The solved wall's look: only the see-through symbol remains.</summary>
    public void ShowHologram()
    {
        StopRoutines();
        Base?.GameObject.SetActive(false);
        Glow?.GameObject.SetActive(false);
        Flash?.GameObject.SetActive(false);
        Hologram?.GameObject.SetActive(true);
    }

    /// <summary>Shown and untouched again; the pool puts the parts' visibility back.</summary>
    public void ReturnToPool()
    {
        StopRoutines();
        ColliderProxy?.OnPointerDownAction = null;
        _symbolClickedCallback = null;
        _cardActive = true;
        _cardPosition = 0;
        _symbolId = 0;
        _mouseDownLine = MouseDownLine(0, 0);
        SetAlpha(Base, 1f);
        SetAlpha(Glow, 1f);
        SetAlpha(Flash, 1f);
    }

    /// <summary>While the run loads: the routines and the listener, so that no placement makes them.</summary>
    protected override void Awake()
    {
        _flashActiveCor = new RestartableRoutine(FlashActiveStep);
        _flashActiveCor.Prepare();
        _fadeCor = new RestartableRoutine(FadeOutStep);
        _fadeCor.Prepare();
        _onMouseDown = OnMouseDown;
    }

    protected override void OnDestroy()
    {
        StopRoutines();
        ColliderProxy?.OnPointerDownAction = null;
    }

    private static void SetAlpha(SpriteRenderer? renderer, float alpha)
    {
        if (renderer is not null)
        {
            renderer.Color = new Color(1f, 1f, 1f, alpha);
        }
    }

    private void StopRoutines()
    {
        _flashActiveCor?.Stop();
        _fadeCor?.Stop();
    }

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
        if (_cardActive)
        {
            return;
        }

        _symbolClickedCallback?.Invoke(_cardPosition);
    }

    /// <summary>The symbol shows at once under a white flash that dies away.</summary>
    private bool FlashActiveStep(RestartableRoutine routine)
    {
        var duration = FadeCurve.LastKeyTime;
        if (routine.State == 0)
        {
            routine.State = 1;
            SetAlpha(Base, 1f);
            SetAlpha(Glow, 1f);
            Flash?.GameObject.SetActive(true);
            _flashTime = 0f;
        }

        if (_flashTime < duration)
        {
            SetAlpha(Flash, FadeCurve.Evaluate(_flashTime));
            _flashTime += Time.DeltaTime;
            routine.Wait = null;
            return true;
        }

        Flash?.GameObject.SetActive(false);
        SetAlpha(Flash, 1f);
        return false;
    }

    private bool FadeOutStep(RestartableRoutine routine)
    {
        var duration = FadeCurve.LastKeyTime;
        if (routine.State == 0)
        {
            routine.State = 1;
            _fadeTime = 0f;
        }

        if (_fadeTime < duration)
        {
            var alpha = FadeCurve.Evaluate(_fadeTime);
            SetAlpha(Base, alpha);
            SetAlpha(Glow, alpha);
            _fadeTime += Time.DeltaTime;
            routine.Wait = null;
            return true;
        }

        SetAlpha(Base, FadeCurve.Evaluate(duration));
        SetAlpha(Glow, FadeCurve.Evaluate(duration));
        return false;
    }
}
