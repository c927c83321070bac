/*
 * Runs the inventory screen as a set of event handlers around three dictionaries of entries.
 * InitCor builds in a fixed order: the tab machine, then the chips listener and button handlers,
 * then the entries, list by list. From then on nothing polls: a tab click sets the tab machine's
 * state, and save events redraw the balance or the entries of one kind. SetActiveCor starts the
 * fade and keeps it in _showCor, so that a newer fade replaces an older one. OnDestroy stops the
 * fade and leaves the static save events, which would otherwise go on calling a destroyed widget.
 */
using System.Collections;
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using Tessik;
using Tessik.Audio;
using Tessik.Widget;
using Valdrin.Inventory;
using Valdrin.Lobby.Dialogs;
using Valdrin.UI;
using StateMachine = Tessik.StateMachine.StateMachine;

namespace Valdrin.Lobby.InventoryScreen;

using SaveSystem = Valdrin.SaveSystem.SaveSystem;

/// <summary>
/// The lobby's inventory: the chip balance and a tab per kind of item, each a list with one entry per catalogue
/// item. It follows the save system's events, so a purchase or an equip made anywhere shows at once.
/// </summary>
public sealed class Lobby_Inventory_Widget : Widget
{
    public const string StateMachineName = "Inventory";

    /// <summary>How far the screen rises into place while it fades in.</summary>
    public const float OpenRise = 40f;

    /// <summary>
    /// Byte channels are divided by 255 to give Color its 0 to 1 range. The two pairs mirror each
    /// other: the teal that fills a highlighted button is the caption colour of a plain one.
    /// </summary>
    public static readonly Color NavButtonHighlightColor = new(18f / 255f, 200f / 255f, 164f / 255f, 0.75f);
    public static readonly Color NavButtonColor = new(11f / 255f, 10f / 255f, 9f / 255f, 0.75f);
    public static readonly Color NavButtonTextHighlightColor = new(10f / 255f, 9f / 255f, 8f / 255f, 1f);
    public static readonly Color NavButtonTextColor = new(18f / 255f, 200f / 255f, 164f / 255f, 1f);

    /// <summary>
    /// Keyed by item id with ordinal comparison. FillCor adds an entry only after its Init has
    /// finished, so a save event during the build never redraws a half-made entry.
    /// </summary>
    private readonly Dictionary<string, InventoryItem> _cloakInventoryItems = new(StringComparer.Ordinal);
    private readonly Dictionary<string, InventoryItem> _orbInventoryItems = new(StringComparer.Ordinal);
    private readonly Dictionary<string, InventoryItem> _projectileInventoryItems = new(StringComparer.Ordinal);
    private StateMachine? _stateMachine;
    /// <summary>
    /// Stays null until NavigationInit picks it; before that SetChipsText writes the text but skips
    /// the layout rebuild.
    /// </summary>
    private RectTransform? _chipsTextRectTransform;
    /// <summary>
    /// The fade now running, or null once OpenCor has reached its end.
    /// </summary>
    private Coroutine? _showCor;
    /// <summary>
    /// The two flags record which save events were joined, so a widget destroyed before its set-up
    /// ran has nothing to leave.
    /// </summary>
    private bool _itemListenersJoined;
    private bool _chipsListenerJoined;

    public GameObject? Container { get; set; }

    /// <summary>Fades the whole screen in and out.</summary>
    public CanvasGroup? ContainerGroup { get; set; }

    /// <summary>The part that rises into place as the screen opens.</summary>
    public RectTransform? OpenTransform { get; set; }

    /// <summary>
    /// Seconds of unscaled time for a whole fade, even one that starts from a half-faded screen.
    /// </summary>
    public float AnimDuration { get; set; } = 0.65f;

    public Text? ChipsText { get; set; }

    /// <summary>The layout that holds the balance and follows its width; the text itself when not set.</summary>
    public RectTransform? ChipsLayout { get; set; }

    public Button? BackButton { get; set; }

    public Button? CloaksButton { get; set; }

    public Button? OrbsButton { get; set; }

    public Button? ProjectilesButton { get; set; }

    public Text? CloaksButtonText { get; set; }

    public Text? OrbsButtonText { get; set; }

    public Text? ProjectilesButtonText { get; set; }

    public SfxData? ButtonClickSfx { get; set; }

    public Template? ItemAsset { get; set; }

    public InventoryItemIndex? InventoryItemIndex { get; set; }

    /// <summary>Parents of each tab's entries.</summary>
    public RectTransform? CloakItemContainer { get; set; }

    public RectTransform? OrbItemContainer { get; set; }

    public RectTransform? ProjectileItemContainer { get; set; }

    /// <summary>What each tab shows and hides; the entries' parent when not set.</summary>
    public GameObject? CloakTab { get; set; }

    public GameObject? OrbTab { get; set; }

    public GameObject? ProjectileTab { get; set; }

    public StateMachine? TabMachine => _stateMachine;

    public IReadOnlyDictionary<string, InventoryItem> CloakInventoryItems => _cloakInventoryItems;

    public IReadOnlyDictionary<string, InventoryItem> OrbInventoryItems => _orbInventoryItems;

    public IReadOnlyDictionary<string, InventoryItem> ProjectileInventoryItems => _projectileInventoryItems;

    /// <summary>Set once every entry and its icon are in place.</summary>
    public bool IsBuilt { get; private set; }

    public override IEnumerator InitCor()
    {
        // The machine comes first because the click handlers joined next switch tabs through it.
        TabsInit();
        NavigationInit();
        yield return ListsInitCor();
        // Also reached when the index is missing or entries were left out, since both cases only
        // log. It marks the end of the build, not that the lists hold anything.
        IsBuilt = true;
    }

    public override IEnumerator SetActiveCor(bool active)
    {
        if (active)
        {
            // The event reports only changes made while it is joined, so each opening reads the
            // current balance afresh.
            SetChipsText(SaveSystem.Chips);
        }

        _active = active;
        // Two fades at once would both write the alpha. Stopping the old one first lets the new
        // one continue from whatever alpha was reached.
        RoutineRunner.StopRoutine(_showCor);
        _showCor = RoutineRunner.StartRoutine(OpenCor(active));
        yield return _showCor;
    }

    public override void Remove() => Destroy(GameObject);

    public void SetChipsText(int amount)
    {
        if (ChipsText is null)
        {
            return;
        }

        ChipsText.Value = OverlayText.FormatNumber(amount, OverlayText.Culture);
        if (_chipsTextRectTransform is not null)
        {
            // Rebuilds at once, so the layout fits the new digits (say 950 growing to 1,950)
            // without waiting for a later layout pass.
            LayoutRebuilder.ForceRebuildLayoutImmediate(_chipsTextRectTransform);
        }
    }

    protected override void OnDestroy()
    {
        // The fade was started through RoutineRunner and writes to this widget's objects, so it
        // must end before they are gone.
        RoutineRunner.StopRoutine(_showCor);
        NavigationCleanup();
        ItemListenersCleanup();
    }

    private void TabsInit()
    {
        _stateMachine = new StateMachine(StateMachineName);
        // Without a separate tab object the entries' parent is switched instead; if that is
        // missing too, the state gets null and has nothing to show.
        _stateMachine.AddState((int)EInventoryState.Cloaks, Tab(EInventoryState.Cloaks, CloaksButton, CloaksButtonText, CloakTab ?? CloakItemContainer?.GameObject));
        _stateMachine.AddState((int)EInventoryState.Orbs, Tab(EInventoryState.Orbs, OrbsButton, OrbsButtonText, OrbTab ?? OrbItemContainer?.GameObject));
        _stateMachine.AddState((int)EInventoryState.Projectiles, Tab(EInventoryState.Projectiles, ProjectilesButton, ProjectilesButtonText, ProjectileTab ?? ProjectileItemContainer?.GameObject));
        // Set last, because the starting tab's state must already have been added to the machine.
        _stateMachine.State = (int)EInventoryState.Cloaks;
    }

    /// <summary>
    /// A missing button, or one whose target graphic is not an Image, gives a null background
    /// rather than an exception.
    /// </summary>
    private static InventoryState Tab(EInventoryState id, Button? button, Text? caption, GameObject? shown)
        => new(id, button?.TargetGraphic as Image, caption, shown);

    private void NavigationInit()
    {
        SaveSystem.OnChipsChanged += ChipsChanged;
        _chipsListenerJoined = true;
        _chipsTextRectTransform = ChipsLayout ?? ChipsText?.RectTransform;
        BackButton?.OnClick.AddListener(BackButtonClicked);
        CloaksButton?.OnClick.AddListener(CloaksButtonClicked);
        OrbsButton?.OnClick.AddListener(OrbsButtonClicked);
        ProjectilesButton?.OnClick.AddListener(ProjectilesButtonClicked);
    }

    private void NavigationCleanup()
    {
        if (_chipsListenerJoined)
        {
            SaveSystem.OnChipsChanged -= ChipsChanged;
            _chipsListenerJoined = false;
        }
    }

    private IEnumerator ListsInitCor()
    {
        // Joined before the lists fill, as filling waits on each entry: an unlock or equip in the
        // meantime still redraws the entries already listed.
        ItemListenersInit();
        var index = InventoryItemIndex;
        if (index is null)
        {
            Log.Error("Lobby_Inventory_Widget.ListsInitCor: there is no inventory item index; the lists stay empty.");
            yield break;
        }

        // All three lists are built whichever tab is showing; the cloaks go first, matching the
        // starting tab.
        yield return FillCor(index.Cloaks, CloakItemContainer, _cloakInventoryItems);
        yield return FillCor(index.Orbs, OrbItemContainer, _orbInventoryItems);
        yield return FillCor(index.Projectiles, ProjectileItemContainer, _projectileInventoryItems);
    }

    /// <summary>Entries strictly one after the other, each waited for until its icon is in place.</summary>
    private IEnumerator FillCor(InventoryItemData[] items, RectTransform? container, Dictionary<string, InventoryItem> entries)
    {
        entries.Clear();
        foreach (var data in items)
        {
            // Null for a missing template as well as for one without the component. With ItemAsset
            // unset, a list of five items logs five errors and stays empty.
            var entry = ItemAsset?.Instantiate(container)?.GetComponent<InventoryItem>();
            if (entry is null)
            {
                Log.Error("Lobby_Inventory_Widget.FillCor: the item template has no InventoryItem; " + data.ItemId + " is left out.");
                continue;
            }

            yield return entry.Init(data);
            // The indexer replaces rather than throws, so of two items sharing an id the later
            // entry is the one the save events redraw.
            entries[data.ItemId] = entry;
        }
    }

    /// <summary>
    /// Each handler joined here needs its counterpart in ItemListenersCleanup.
    /// </summary>
    private void ItemListenersInit()
    {
        SaveSystem.OnCloakUnlocked += CloakUnlocked;
        SaveSystem.OnCloakEquipped += CloakEquipped;
        SaveSystem.OnOrbUnlocked += OrbUnlocked;
        SaveSystem.OnOrbEquipped += OrbEquipped;
        SaveSystem.OnProjectileUnlocked += ProjectileUnlocked;
        SaveSystem.OnProjectileEquipped += ProjectileEquipped;
        _itemListenersJoined = true;
    }

    private void ItemListenersCleanup()
    {
        if (!_itemListenersJoined)
        {
            return;
        }

        _itemListenersJoined = false;
        SaveSystem.OnCloakUnlocked -= CloakUnlocked;
        SaveSystem.OnCloakEquipped -= CloakEquipped;
        SaveSystem.OnOrbUnlocked -= OrbUnlocked;
        SaveSystem.OnOrbEquipped -= OrbEquipped;
        SaveSystem.OnProjectileUnlocked -= ProjectileUnlocked;
        SaveSystem.OnProjectileEquipped -= ProjectileEquipped;
    }

    private void ChipsChanged(int amount) => SetChipsText(amount);

    /// <summary>
    /// An unlock refreshes labels only, while an equip also moves the selected look and so
    /// refreshes backgrounds. The same split holds for orbs and projectiles.
    /// </summary>
    private void CloakUnlocked(string itemId) => RedrawLabels(_cloakInventoryItems);

    private void CloakEquipped(string itemId) => Redraw(_cloakInventoryItems);

    private void OrbUnlocked(string itemId) => RedrawLabels(_orbInventoryItems);

    private void OrbEquipped(string itemId) => Redraw(_orbInventoryItems);

    private void ProjectileUnlocked(string itemId) => RedrawLabels(_projectileInventoryItems);

    private void ProjectileEquipped(string itemId) => Redraw(_projectileInventoryItems);

    // Every entry of the kind, not just the one named: equipping one changes the look of the one equipped before.
    private static void RedrawLabels(Dictionary<string, InventoryItem> entries)
    {
        foreach (var entry in entries.Values)
        {
            entry.SetEquippedText();
        }
    }

    private static void Redraw(Dictionary<string, InventoryItem> entries)
    {
        foreach (var entry in entries.Values)
        {
            entry.SetBackground();
            entry.SetEquippedText();
        }
    }

    /// <summary>The back button's action; Esc on this screen does the same (the lobby's shortcuts).</summary>
    public void BackButtonClicked()
    {
        Log.Info("Lobby_Inventory_Widget.BackButtonClicked");
        if (ButtonClickSfx is not null)
        {
            AudioController.PlaySfx(ButtonClickSfx);
        }

        // The widget does not hide itself here: leaving the inventory state runs
        // LobbyState.StateExit, which sets it inactive. Without a lobby machine the click only
        // logs and plays its sound.
        if (LobbyController.StateMachine is { } lobby)
        {
            lobby.State = (int)ELobbyState.Main;
        }
    }

    private void CloaksButtonClicked() => SelectTab("Lobby_Inventory_Widget.CloaksButtonClicked", EInventoryState.Cloaks);

    private void OrbsButtonClicked() => SelectTab("Lobby_Inventory_Widget.OrbsButtonClicked", EInventoryState.Orbs);

    private void ProjectilesButtonClicked() => SelectTab("Lobby_Inventory_Widget.ProjectilesButtonClicked", EInventoryState.Projectiles);

    /// <summary>
    /// The text in line goes to the log as it is; before TabsInit there is no machine and the click
    /// changes nothing.
    /// </summary>
    private void SelectTab(string line, EInventoryState tab)
    {
        Log.Info(line);
        if (_stateMachine is not null)
        {
            _stateMachine.State = (int)tab;
        }
    }

    /// <summary>Fades and rises in on showing, fades out on hiding; on real time, so a paused clock cannot strand it.</summary>
    private IEnumerator OpenCor(bool open)
    {
        if (open)
        {
            // Switched on before the fade so that it can be seen, and switched off only after the
            // fade out has ended.
            Container?.SetActive(true);
        }

        if (ContainerGroup is not null)
        {
            // Changes at the start of the fade, so a closing screen stops taking clicks while it
            // is still visible.
            ContainerGroup.Interactable = open;
        }

        // Starts from the present alpha, so a reversed fade does not jump. Without a group it
        // assumes the opposite end, and OpenTransform still moves.
        var from = ContainerGroup?.Alpha ?? (open ? 0f : 1f);
        var to = open ? 1f : 0f;
        // The floor gives the loop at least one pass even for a zero or negative AnimDuration, so
        // _showCor is cleared a frame after SetActiveCor stored it.
        var duration = Math.Max(AnimDuration, 0.0001f);
        var t = 0f;
        while (t < duration)
        {
            var eased = MathUtil.SmoothStep(0f, 1f, t / duration);
            // Halfway through (0.325 of 0.65 s) eased is 0.5: a fade from 0 stands at alpha 0.5,
            // and one reopened from 0.4 stands at 0.7.
            SetOpenLook(from + ((to - from) * eased));
            t += Time.UnscaledDeltaTime;
            yield return null;
        }

        // The loop's last pass falls short of the full duration, so the exact end value is set
        // here.
        SetOpenLook(to);
        if (!open)
        {
            Container?.SetActive(false);
        }

        _showCor = null;
    }

    private void SetOpenLook(float alpha)
    {
        if (ContainerGroup is not null)
        {
            ContainerGroup.Alpha = alpha;
        }

        if (OpenTransform is not null)
        {
            // The height follows the alpha: 0 gives -40, 0.5 gives -20 and 1 gives 0. X is kept,
            // so only the vertical place is animated.
            OpenTransform.AnchoredPosition = new Vector2(OpenTransform.AnchoredPosition.X, -(1f - alpha) * OpenRise);
        }
    }
}
