/*
 * Shows the console's log in a window and feeds typed lines to Console. Awake claims the shared
 * slot, wires the controls and fills the row pool; after that each history entry arrives in
 * OnConsoleLogHistoryChanged, which lays out a row through ShowEntry or, while closed, marks the
 * rows stale for SetEnabled to rebuild. Rows move between _drevikLogPool and _logViewHistory and
 * are reused. Scrolling is only requested by a flag and carried out in LateUpdate. A second
 * instance destroys itself in Awake without touching the slots, which is why Start and the log
 * callback check _registered.
 */
using System.Numerics;
using System.Text;
using Engine.Hosting;
using Engine.Input;
using Engine.Logging;
using Engine.Scenes;
using Engine.UI;

namespace HUDConsole;

/// <summary>
/// The console window: a movable, resizable panel with the log rows (a pool of 65, at most 64 shown), a filter by
/// kind, a search field and a command line with history (Up, Down) and completion (Tab). The back-quote key opens
/// and closes it; Escape in one of its fields closes it. While open, its fields keep the keyboard.
/// </summary>
public sealed class DrevikConsole : ConsoleViewAbstract
{
    /// <summary>
    /// The most rows shown at once. FillPool makes one more than this, because ShowEntry takes a
    /// new row before it gives the oldest back.
    /// </summary>
    public const int LogViewHistoryMax = 64;
    private const float InputHeight = 20f;
    private const float CommandWidthShare = 0.68359375f;
    private const float SearchWidthShare = 0.3125f;
    /// <summary>
    /// The slots hold the registered view, its colours and its stack-trace window. Awake and Start
    /// fill them, and OnDestroy empties them.
    /// </summary>
    private static readonly HostSlot<DrevikConsole> Current = new();
    private static readonly HostSlot<DrevikColorSet> CurrentColorSet = new();
    private static readonly HostSlot<DrevikStackTrace> CurrentStackTrace = new();

    private readonly List<DrevikLog> _logViewHistory = new(LogViewHistoryMax);
    private readonly Queue<DrevikLog> _drevikLogPool = new(LogViewHistoryMax + 1);
    /// <summary>
    /// True only for the instance that claimed the slot; a duplicate waiting to be destroyed keeps
    /// it false and builds no rows and no window.
    /// </summary>
    private bool _registered;
    /// <summary>
    /// Asks LateUpdate for one layout and scroll, so several entries added before it runs share the
    /// same pass.
    /// </summary>
    private bool _scrollToBottom;
    /// <summary>
    /// Set when an entry arrives while the window is closed: _logViewHistory is then behind the
    /// history until RebuildRows runs.
    /// </summary>
    private bool _rowsStale;
    /// <summary>
    /// Counts the entries heard since Awake. The history's own count would not do, as trimming can
    /// hold it constant while entries keep coming.
    /// </summary>
    private int _entriesSeen;
    /// <summary>
    /// The value of _entriesSeen at the last clear; the difference between the two is how many
    /// entries may still be shown.
    /// </summary>
    private int _entriesAtClear;
    /// <summary>
    /// Steps back from the empty line: 0 is the empty line, 1 the newest command, and the history's
    /// count the oldest.
    /// </summary>
    private int _commandHistoryDelta;

    /// <summary>
    /// Setting this alone neither shows nor hides the window; SetEnabled changes both together.
    /// </summary>
    public override bool IsActive { get; set; }

    /// <summary>
    /// A view that no longer exists reads as null even while it is still in the slot, so Awake can
    /// register a new one.
    /// </summary>
    public static DrevikConsole? Instance => Current.Value is { } view && view.Exists() ? view : null;

    /// <summary>The colour set in use (a copy of the view's asset).</summary>
    public static DrevikColorSet? ColorSet => CurrentColorSet.Value;

    public static DrevikStackTrace? StackTraceWindow => CurrentStackTrace.Value is { } window && window.Exists() ? window : null;

    public RectTransform? Container { get; set; }

    public ListenForDimensionsChange? ContainerListener { get; set; }

    public Image? ContainerBackgroundImage { get; set; }

    public Image? Outline { get; set; }

    public Image? ResizeHandleImage { get; set; }

    public Image? TitlebarBackgroundImage { get; set; }

    public Image? TitlebarIconImage { get; set; }

    public Text? TitlebarTitleText { get; set; }

    public Button? CloseButton { get; set; }

    public Image? CloseButtonBackgroundImage { get; set; }

    public Image? CloseButtonIconImage { get; set; }

    public ScrollRect? ScrollRect { get; set; }

    public RectTransform? LogLayout { get; set; }

    public Scrollbar? Scrollbar { get; set; }

    public Image? ScrollbarBackgroundImage { get; set; }

    public Image? ScrollbarHandleImage { get; set; }

    public DrevikFilterDropdown? FilterDropdown { get; set; }

    public Transform? DrevikLogPoolContainer { get; set; }

    /// <summary>Builds one row (an object carrying a <see cref="DrevikLog"/>).</summary>
    public Template? DrevikLogTemplate { get; set; }

    public Image? InputContainerBackgroundImage { get; set; }

    public RectTransform? CommandContainer { get; set; }

    public Image? CommandSymbolBackgroundImage { get; set; }

    public Image? CommandSymbolImage { get; set; }

    public InputField? CommandInputField { get; set; }

    public Image? CommandInputFieldImage { get; set; }

    public Text? CommandInputFieldText { get; set; }

    public RectTransform? SearchContainer { get; set; }

    public Image? SearchSymbolBackgroundImage { get; set; }

    public Image? SearchSymbolImage { get; set; }

    public InputField? SearchInputField { get; set; }

    public Image? SearchInputFieldImage { get; set; }

    public Text? SearchInputFieldText { get; set; }

    /// <summary>Builds the stack-trace window (an object carrying a <see cref="DrevikStackTrace"/>).</summary>
    public Template? DrevikStackTraceTemplate { get; set; }

    public DrevikColorSet? ColorSetAsset { get; set; }

    /// <summary>The rows shown, oldest first (brought up to date when the window opens).</summary>
    public IReadOnlyList<DrevikLog> ShownRows => _logViewHistory;

    public int SpareRowCount => _drevikLogPool.Count;

    public static void OpenStackTraceForLog(ConsoleLog entry) => StackTraceWindow?.Open(entry);

    /// <summary>
    /// Goes by the container's own active flag; without a container it always opens.
    /// </summary>
    public void Toggle() => SetEnabled(Container is not { } window || !window.GameObject.ActiveSelf);

    public void SetEnabled(bool open)
    {
        IsActive = open;
        // Done before the container is activated, so the window appears with its current rows.
        if (open && _rowsStale)
        {
            RebuildRows();
        }

        Container?.GameObject.SetActive(open);
        ScrollToBottom();
        CommandInputField?.SetTextWithoutNotify(string.Empty);
        if (open)
        {
            CommandInputField?.ActivateInputField();
        }
        else
        {
            CommandInputField?.DeactivateInputField();
            SearchInputField?.DeactivateInputField();
            // Closing the console puts all of it away, the stack trace too.
            StackTraceWindow?.Close();
        }
    }

    public override void ClearConsoleView()
    {
        ReturnAllRows();
        // Moves the starting point of RebuildRows, so a later opening does not bring the cleared
        // entries back. Nothing is left to rebuild, so the stale mark goes too.
        _entriesAtClear = _entriesSeen;
        _rowsStale = false;
        ScrollToBottom();
    }

    /// <summary>
    /// Shows the newest entry. While the window is closed the rows wait: opening lays out the newest entries since the
    /// last clear at once, so a closed console costs the game nothing per message.
    /// </summary>
    public override void OnConsoleLogHistoryChanged()
    {
        // Counted before the early returns, so that entries heard while closed are included when
        // RebuildRows works out how many to show.
        _entriesSeen++;
        if (!_registered || Console.ConsoleHistory is not { } history)
        {
            return;
        }

        if (!IsActive)
        {
            _rowsStale = true;
            return;
        }

        ShowEntry(history.LogGetLatest());
    }

    /// <summary>Submits the command line as Return does: runs it, empties the field and keeps the focus.</summary>
    public void Submit()
    {
        if (CommandInputField is not { } field || field.Text.Length == 0)
        {
            return;
        }

        // The text is taken before the field is emptied, and the history position returns to 0 so
        // that the next Up starts at the newest command.
        var command = field.Text;
        field.SetTextWithoutNotify(string.Empty);
        _commandHistoryDelta = 0;
        Console.ExecuteCommand(command);
        field.ActivateInputField();
    }

    /// <summary>+1 steps to an older command, −1 to a newer one; past the newest the field is empty.</summary>
    public void StepHistory(int direction)
    {
        if (CommandInputField is not { } field || Console.ConsoleHistory is not { } history)
        {
            return;
        }

        var count = history.CommandHistoryCount();
        if (count == 0)
        {
            return;
        }

        // With 3 commands, Up goes to 1, 2, 3 and stays at 3; Down goes back to 0 and stays there.
        _commandHistoryDelta = Math.Clamp(_commandHistoryDelta + direction, 0, count);
        if (_commandHistoryDelta == 0)
        {
            field.Text = string.Empty;
            return;
        }

        // Index 0 is the oldest command, so the count is turned round: of 3 commands, a delta of 1
        // reads index 2 and a delta of 3 reads index 0.
        field.Text = history.CommandHistoryGet(Math.Clamp(count - _commandHistoryDelta, 0, count - 1));
        field.CaretPosition = field.Text.Length;
    }

    /// <summary>One matching command completes the line; several are listed in the log.</summary>
    public void Complete()
    {
        if (CommandInputField is not { } field)
        {
            return;
        }

        var typed = field.Text.Trim();
        if (typed.Length == 0)
        {
            return;
        }

        // With only the core commands registered, "console.s" finds Console.Save alone and
        // completes it, while "console.log" finds three names and lists them.
        var matches = Console.GetOrderedCommands().FindAll(command => command.CommandName.StartsWith(typed, StringComparison.OrdinalIgnoreCase));
        if (matches.Count == 1)
        {
            field.Text = matches[0].CommandName;
            field.CaretPosition = field.Text.Length;
        }
        else if (matches.Count > 1)
        {
            var list = new StringBuilder();
            foreach (var command in matches)
            {
                list.Append(command.CommandName).Append("\t\t");
            }

            Console.Log(list.ToString(), LogType.Log, false);
        }
    }

    protected override void Awake()
    {
        // Attaches the history listener, for a duplicate too; the base OnDestroy takes it off
        // again.
        base.Awake();
        if (Instance is { } other && other != this)
        {
            Log.Error("[Console] Two instances of DrevikConsole detected.");
            Destroy(GameObject);
            return;
        }

        Current.Value = this;
        _registered = true;
        // Has to come before ApplyColors(ColorSet!) below, which relies on the slot being filled.
        CurrentColorSet.Value = (ColorSetAsset ?? new DrevikColorSet()).Copy();
        ContainerListener?.OnDimensionsChanged.AddListener(OnWindowResized);
        CloseButton?.OnClick.AddListener(Toggle);
        FilterDropdown?.FilterSettingsChanged.AddListener(ApplyFilter);
        SearchInputField?.OnValueChanged.AddListener(ApplySearch);
        SearchInputField?.OnCancel.AddListener(Close);
        if (CommandInputField is { } command)
        {
            command.KeepFocusOnSubmit = true;
            // Submit reads the field itself, so the event's argument is dropped.
            command.OnSubmit.AddListener(_ => Submit());
            command.OnNavigate.AddListener(OnCommandKey);
            command.OnCancel.AddListener(Close);
        }

        FillPool();
        ApplyColors(ColorSet!);
        // Takes over the state the window was built in, so one that starts open shows entries at
        // once and does not mark them stale.
        IsActive = Container is { } window && window.GameObject.ActiveSelf;
    }

    protected override void Start()
    {
        if (!_registered || DrevikStackTraceTemplate is null)
        {
            return;
        }

        var parent = Transform.Parent;
        // The window becomes a sibling of this object and not its child, so OnDestroy has to
        // destroy it explicitly.
        var window = DrevikStackTraceTemplate.Instantiate(parent).GetComponentInChildren<DrevikStackTrace>(includeInactive: true);
        if (window is not null && ColorSet is { } colors)
        {
            window.ApplyColors(colors);
            CurrentStackTrace.Value = window;
        }
    }

    protected override void Update()
    {
        if (Input.State.GetKeyDownUncaptured(KeyCode.BackQuote))
        {
            Toggle();
        }

        if (IsActive)
        {
            KeepKeyboard();
        }
    }

    protected override void LateUpdate()
    {
        // Closed, there is nothing to lay out; opening asks for the bottom again.
        if (_scrollToBottom && IsActive && ScrollRect is { } scroll && LogLayout is { } layout)
        {
            // Cleared only here, so a request made while the window is closed waits for the next
            // opening.
            _scrollToBottom = false;
            // New rows learn their width from one layout, their height from their text, then the list settles.
            LayoutRebuilder.ForceRebuildLayoutImmediate(layout);
            foreach (var row in _logViewHistory)
            {
                row.FitHeight();
            }

            LayoutRebuilder.ForceRebuildLayoutImmediate(layout);
            // Zero is the bottom. It is set last, because the new row heights change where the
            // bottom lies.
            scroll.VerticalNormalizedPosition = 0f;
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Only the registered instance empties the slots; a duplicate being destroyed must leave
        // the first one's in place.
        if (Current.Value == this)
        {
            Current.Value = null;
            CurrentColorSet.Value = null;
            // The window is found through its slot, so this has to happen before the slot is
            // cleared below.
            if (StackTraceWindow is { } window)
            {
                Destroy(window.GameObject);
            }

            CurrentStackTrace.Value = null;
        }
    }

    private void Close()
    {
        if (IsActive)
        {
            SetEnabled(false);
        }
    }

    private void OnCommandKey(KeyCode key)
    {
        switch (key)
        {
            case KeyCode.UpArrow:
                StepHistory(+1);
                break;
            case KeyCode.DownArrow:
                StepHistory(-1);
                break;
            case KeyCode.Tab:
                Complete();
                break;
            default:
                break;
        }
    }

    /// <summary>
    /// While open, a press on the window or outside every control hands the keyboard back to the command line, so
    /// typing never leaks to the game; another control the person picked (a field, a lobby button) keeps it.
    /// </summary>
    private void KeepKeyboard()
    {
        if (UiContext.Current is not { } ui || CommandInputField is not { } command || Container is not { } window)
        {
            return;
        }

        var selected = ui.Selected;
        // The command line gets the keyboard when nothing valid is selected, or when the selection
        // lies inside the window and is no input field, such as the close button. The search field
        // meets none of these tests and keeps it.
        if (selected is null || !selected.Exists() || (selected is not InputField && selected.Transform.IsChildOf(window)))
        {
            command.ActivateInputField();
        }
    }

    private void ShowEntry(ConsoleLog entry)
    {
        // Without a spare row or a layout the entry is left out of the view; it stays in the
        // history.
        if (_drevikLogPool.Count == 0 || LogLayout is null)
        {
            return;
        }

        var row = _drevikLogPool.Dequeue();
        row.Transform.SetParent(LogLayout, worldPositionStays: false);
        row.GameObject.SetActive(true);
        row.SetLog(entry, ColorSet ?? new DrevikColorSet());
        // Shows reads the row's ConsoleLog, so it is asked after SetLog. A hidden row still joins
        // _logViewHistory and counts toward the 64, so a later change of filter or search can
        // reveal it.
        row.GameObject.SetActive(Shows(row));
        // With 64 rows shown, the new entry has just taken the only spare. The oldest row goes
        // back, which leaves 64 shown and one spare again.
        if (_logViewHistory.Count >= LogViewHistoryMax)
        {
            ReturnToPool(_logViewHistory[0]);
            _logViewHistory.RemoveAt(0);
        }

        _logViewHistory.Add(row);
        ScrollToBottom();
    }

    private void ReturnAllRows()
    {
        foreach (var row in _logViewHistory)
        {
            ReturnToPool(row);
        }

        _logViewHistory.Clear();
    }

    private void RebuildRows()
    {
        _rowsStale = false;
        ReturnAllRows();
        if (Console.ConsoleHistory is not { } history)
        {
            return;
        }

        var entries = history.LogGetAll();
        // If 200 entries are kept, 230 were seen and 190 of those came before the last clear, 40
        // are wanted and the loop runs from index 160 to 199. The kept count is a limit too, since
        // trimming may have dropped some of them.
        var wanted = Math.Min(LogViewHistoryMax, Math.Min(entries.Count, _entriesSeen - _entriesAtClear));
        for (var i = entries.Count - wanted; i < entries.Count; i++)
        {
            ShowEntry(entries[i]);
        }
    }

    private void FillPool()
    {
        if (DrevikLogTemplate is null)
        {
            return;
        }

        var container = DrevikLogPoolContainer ?? Transform;
        // The "<=" makes 65 rows. With 64 the pool would be empty once the view is full, and
        // ShowEntry would drop new entries until the next clear.
        for (var i = 0; i <= LogViewHistoryMax; i++)
        {
            var row = DrevikLogTemplate.Instantiate(container).GetComponentInChildren<DrevikLog>(includeInactive: true);
            if (row is not null)
            {
                row.GameObject.SetActive(false);
                _drevikLogPool.Enqueue(row);
            }
        }
    }

    private void ReturnToPool(DrevikLog row)
    {
        row.GameObject.SetActive(false);
        row.Transform.SetParent(DrevikLogPoolContainer ?? Transform, worldPositionStays: false);
        _drevikLogPool.Enqueue(row);
    }

    private void ScrollToBottom() => _scrollToBottom = true;

    private bool Shows(DrevikLog row)
    {
        var search = SearchInputField?.Text ?? string.Empty;
        // A search text takes precedence: while there is one, the filter by kind is not asked.
        if (search.Length > 0)
        {
            return Matches(row, search);
        }

        return FilterDropdown is not { } filter || !filter.IsHidden(row.ConsoleLog.LogType);
    }

    /// <summary>
    /// Looks in the message only, not in the stack trace, and ignores case by lowering both sides.
    /// </summary>
    private static bool Matches(DrevikLog row, string search) =>
        row.ConsoleLog.LogString.ToLowerInvariant().Contains(search.ToLowerInvariant(), StringComparison.Ordinal);

    private void ApplyFilter()
    {
        if (FilterDropdown is not { } filter)
        {
            return;
        }

        foreach (var row in _logViewHistory)
        {
            row.GameObject.SetActive(!filter.IsHidden(row.ConsoleLog.LogType));
        }

        ScrollToBottom();
    }

    private void ApplySearch(string search)
    {
        foreach (var row in _logViewHistory)
        {
            row.GameObject.SetActive(search.Length == 0 || Matches(row, search));
        }

        ScrollToBottom();
    }

    private void OnWindowResized()
    {
        if (Container is not { } window)
        {
            return;
        }

        var width = window.Size.X;
        if (CommandContainer is { } command)
        {
            // At a width of 1024 the command line gets 700 and the search field 320, which leaves
            // 4 over. Half of each width is the offset from its anchor, 350 and −160, so with a
            // centred pivot the outer edge stays on the anchor at any width.
            var commandWidth = width * CommandWidthShare;
            command.SizeDelta = new Vector2(commandWidth, InputHeight);
            command.AnchoredPosition = new Vector2(commandWidth / 2f, command.AnchoredPosition.Y);
        }

        if (SearchContainer is { } search)
        {
            var searchWidth = width * SearchWidthShare;
            search.SizeDelta = new Vector2(searchWidth, InputHeight);
            search.AnchoredPosition = new Vector2(-searchWidth / 2f, search.AnchoredPosition.Y);
        }

        ScrollRect?.Clamp();
    }

    /// <summary>
    /// Paints the fixed parts, once, from Awake. Log rows get their colours in ShowEntry and the
    /// stack-trace window in Start, so a change to the set afterwards reaches new rows but not the
    /// parts painted here.
    /// </summary>
    private void ApplyColors(DrevikColorSet colors)
    {
        DrevikPaint.Image(ContainerBackgroundImage, colors.WindowBackground);
        DrevikPaint.Image(Outline, colors.Outline);
        DrevikPaint.Image(ResizeHandleImage, colors.Icon);
        DrevikPaint.Image(TitlebarBackgroundImage, colors.TitlebarBackground);
        DrevikPaint.Image(TitlebarIconImage, colors.Icon);
        DrevikPaint.Text(TitlebarTitleText, colors.TitlebarText);
        DrevikPaint.Image(CloseButtonBackgroundImage, colors.Button);
        DrevikPaint.Image(CloseButtonIconImage, colors.Icon);
        DrevikPaint.Scrollbar(Scrollbar, ScrollbarBackgroundImage, ScrollbarHandleImage, colors);
        DrevikPaint.Image(InputContainerBackgroundImage, colors.InputContainerBackground);
        DrevikPaint.Image(CommandSymbolBackgroundImage, colors.IconBackground);
        DrevikPaint.Image(CommandSymbolImage, colors.Icon);
        DrevikPaint.Image(CommandInputFieldImage, colors.IconBackground);
        DrevikPaint.Text(CommandInputFieldText, colors.InputText);
        DrevikPaint.Image(SearchSymbolBackgroundImage, colors.IconBackground);
        DrevikPaint.Image(SearchSymbolImage, colors.Icon);
        DrevikPaint.Image(SearchInputFieldImage, colors.IconBackground);
        DrevikPaint.Text(SearchInputFieldText, colors.InputText);
        FilterDropdown?.ApplyColors(colors);
    }
}
