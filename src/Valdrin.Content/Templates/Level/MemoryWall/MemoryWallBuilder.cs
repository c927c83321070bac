/*
 * Assembles a memory wall as a tree of objects under one root and wires the parts into the
 * LevelElement_MemoryWall component that runs the puzzle. Build copies references from the shared
 * assets, adds ground, wall and triggers, then calls CardBuild once per card. Positions and sizes
 * come from MemoryWallLayout, and smaller z is nearer the camera.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Tessik;
using Valdrin.Content.Templates.Level.LaserJump;
using Valdrin.Game;
using Valdrin.Game.Level.LevelElements.MemoryWall;
using L = Valdrin.Content.Templates.Level.MemoryWall.MemoryWallLayout;

namespace Valdrin.Content.Templates.Level.MemoryWall;

/// <summary>
/// Builds one memory wall: its ground, the wall with its glow, six cards (face, glow, hologram and flash, and a tap
/// area nearer the camera than the tap catcher), and the slow-motion, activate and kill triggers.
/// </summary>
public static class MemoryWallBuilder
{
    public static GameObject Build(MemoryWallAssets assets, SharedVariables? shared)
    {
        var root = new GameObject("LevelElement_MemoryWall");
        var element = root.AddComponent<LevelElement_MemoryWall>();
        var t = root.Transform;
        // Without shared variables the wall is still built, with no score elements.
        element.ScoreElements = shared?.ScoreElements;
        // Spread into a new collection, so the wall does not hold the layout's static array.
        element.ScoreAmount = [.. L.ScoreAmount];
        element.TimeDilation = L.TimeDilation;
        element.TextureSets = assets.TextureSets;
        element.BaseHologramSprite = assets.Hologram;
        element.SuccessEffectRedFlipbook = assets.Success;
        element.GenericIntSFX = assets.TapSfx;
        element.SuccessSFX = assets.PairSfx;
        element.WrongSFX = assets.WrongSfx;
        element.SequenceOffSFX = assets.OffSfx;
        element.SuccessCompleteSFX = assets.CompleteSfx;

        // Ground, wall and card faces are built with no sprite; the pictures that vary by
        // difficulty travel in TextureSets instead.
        element.GroundSpriteRenderer = ElementParts.Picture(t, "Ground", new Vector3(0f, 0f, L.GroundZ), null);
        ElementParts.Ground(t, "GroundCollider", -L.Width / 2f, L.Width / 2f, 0f);
        element.WallGlow = ElementParts.Picture(t, "WallGlow", new Vector3(L.WallX, -0.06f, L.GlowZ), null);
        element.WallBase = ElementParts.Picture(t, "WallBase", new Vector3(L.WallX, 0f, L.WallZ), null);
        // From left to right the player meets slow motion at x -1.75, activation at -0.35 and last
        // the kill box on the wall's face. Moving one of them must keep this order.
        element.TimeDilationTrigger = ElementParts.PlayerTrigger(t, "TimeDilationTrigger", L.TimeDilationTrigger);
        element.ActivateTrigger = ElementParts.PlayerTrigger(t, "ActivateTrigger", L.ActivateTrigger);
        element.DamageTrigger = ElementParts.PlayerTrigger(t, "DamageTrigger", L.KillTrigger);

        // The component's own constant sets the count, so the layout must have a position for each
        // index below it.
        var cards = new LevelElement_MemoryWall_Card[LevelElement_MemoryWall.NumberOfCards];
        for (var i = 0; i < cards.Length; i++)
        {
            cards[i] = CardBuild(t, i, assets);
        }

        element.Cards = cards;
        return root;
    }

    private static LevelElement_MemoryWall_Card CardBuild(Transform parent, int index, MemoryWallAssets assets)
    {
        var cardObject = ElementParts.Child(parent, $"Card{index}", L.CardPosition(index));
        var card = cardObject.AddComponent<LevelElement_MemoryWall_Card>();
        var c = cardObject.Transform;
        card.FadeCurve = assets.FadeCurve;
        // Slightly behind the face, at z 0.31 in the element, yet still in front of the wall at
        // 0.35.
        card.Glow = ElementParts.Picture(c, "Glow", new Vector3(0f, 0f, 0.01f), null);
        card.Base = ElementParts.Picture(c, "Base", Vector3.Zero, null);
        card.Hologram = ElementParts.Picture(c, "Hologram", Vector3.Zero, null);
        card.Hologram.Color = LevelElement_MemoryWall.HologramColor;
        card.Hologram.GameObject.SetActive(false);
        // Layout depths are relative to the element but this child hangs under the card, so the
        // card's depth is subtracted: 0.28 - 0.3 gives -0.02.
        card.Flash = ElementParts.Picture(c, "Flash", new Vector3(0f, 0f, L.FlashZ - L.CardZ), assets.Flash);
        card.Flash.GameObject.SetActive(false);

        // A local z of -0.8 brings the area to -0.5 in the element. Being 0.2 deep, it fills -0.6
        // to -0.4 and stays wholly in front of the tap catcher at 0.
        var tap = ElementParts.Child(c, "TapArea", new Vector3(0f, 0f, L.TapZ - L.CardZ));
        tap.Layer = GameLayers.Interactive;
        var area = tap.AddComponent<BoxCollider>();
        area.Size = new Vector3(L.CardTapSize.X, L.CardTapSize.Y, 0.2f);
        area.IsTrigger = true;
        card.ColliderProxy = tap.AddComponent<ColliderProxy>();
        return card;
    }
}
