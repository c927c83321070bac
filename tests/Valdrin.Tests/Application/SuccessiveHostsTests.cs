/*
 * Runs two games one after the other in one process and checks that the static controllers carry
 * nothing over: no pooled objects, loaded resources, queued commands, listeners or service
 * instances. The first game is left untidy on purpose when its using block ends, and the second
 * must start as if it had never run.
 */
using Tessik;
using Tessik.Audio;
using Tessik.CommandQueue;
using Tessik.Localization;
using Tessik.ObjectPool;
using Tessik.Widget;
using Valdrin.Game.Flows;
using Valdrin.Services;

namespace Valdrin.Tests.Application;

using SaveSystem = Valdrin.SaveSystem.SaveSystem;

public sealed class SuccessiveHostsTests
{
    [Fact]
    public void A_second_game_in_one_process_finds_nothing_of_the_first()
    {
        var heardByFirst = new List<string>();
        var staleCommandRan = false;
        var chipKey = PathHash.Of(GameFlow_Init.ChipPath);
        // Keeps the first game's instances past its end, so they can be compared by reference.
        object?[] firstServices;

        using (var first = new GameHarness(seed: 1))
        {
            Assert.True(first.Host.StepUntil(() => first.FindObject("Lobby") is not null, 600));
            ObjectPool.Add(GameFlow_Init.ChipPath, 3);
            ResourceController.LoadResource(GameFlow_Init.ChipPath);
            first.Host.Step(5);
            // Shows that pool and cache were really filled; without this the empty checks below
            // would prove nothing.
            Assert.Equal(3, ObjectPool.CountComplete(chipKey));
            Assert.True(ResourceController.IsLoaded(GameFlow_Init.ChipPath));

            // Listeners that never leave, and work still queued when the game ends.
            SaveSystem.OnChipsChanged += _ => heardByFirst.Add("chips");
            GameServicesController.OnAuthenticated += () => heardByFirst.Add("signed in");
            LocalizationController.OnLanguageChanged += _ => heardByFirst.Add("language");
            WidgetController.Initialised += _ => heardByFirst.Add("widgets");
            // No frame follows, so the command is still waiting when the game is disposed.
            CommandQueueController.AddCommand(() => staleCommandRan = true);
            firstServices = [AudioController.Instance, WidgetController.Instance, LoadingScreenWidget.Instance, LocalizationController.Instance, GameServicesController.Bridge, AdsController.Service];
        }

        using var second = new GameHarness(seed: 2);
        // Checked before the second game's first frame, which could otherwise run a leftover
        // command and empty the queue.
        Assert.Equal(0, CommandQueueController.PendingCount);
        Assert.Equal(0, ObjectPool.CountComplete(chipKey));
        Assert.False(ResourceController.IsLoaded(GameFlow_Init.ChipPath));

        Assert.True(second.Host.StepUntil(() => second.FindObject("Lobby") is not null, 600));
        // This and the next two calls cause the changes the first game's listeners were waiting
        // for.
        SaveSystem.AddChips(5);
        GameServicesController.Authenticate();
        LocalizationController.Language = SystemLanguage.German;
        second.Host.Step(30);

        Assert.True(GameServicesController.IsAuthenticated);
        Assert.Empty(heardByFirst);
        Assert.False(staleCommandRan);
        object?[] secondServices = [AudioController.Instance, WidgetController.Instance, LoadingScreenWidget.Instance, LocalizationController.Instance, GameServicesController.Bridge, AdsController.Service];
        Assert.DoesNotContain(null, secondServices);
        for (var i = 0; i < secondServices.Length; i++)
        {
            Assert.NotSame(firstServices[i], secondServices[i]);
        }
    }
}
