/*
 * Tests the controller that creates, orders and removes widgets. The constructor sets up one
 * controller with depth adjustment switched on before Init. Widgets are added from a template or a
 * resource path through a routine, and the host is stepped until it is done, after which the
 * callback has supplied the instance. The Add helper wraps those steps for tests that only need a
 * widget of a given priority.
 */
using System.Collections;
using Engine.Resources;
using Engine.Scenes;
using Tessik.Widget;

namespace Tessik.Tests.Widget;

public sealed class WidgetControllerTests : IDisposable
{
    private readonly FrameworkHost _framework = new();
    private readonly LogCapture _log = new();
    private readonly WidgetController _controller;

    public WidgetControllerTests()
    {
        _controller = new GameObject("Widgets").AddComponent<WidgetController>();
        _controller.AdjustZPositionByPriority = true;
        _controller.Init();
    }

    [Fact]
    public void Higher_priority_sorts_first_so_the_lowest_priority_draws_on_top()
    {
        var low = Add(1);
        // Added last but placed first, so the order must come from priority and not from the time
        // of adding.
        var high = Add(5);

        Assert.Same(high.Transform, _controller.Transform.GetChild(0));
        Assert.Same(low.Transform, _controller.Transform.GetChild(1));
        Assert.Equal(0f, high.Transform.LocalPosition.Z, 5);
        // Depth follows the sorted position: index 0 stays at 0 and index 1 moves to -0.1.
        Assert.Equal(-0.1f, low.Transform.LocalPosition.Z, 5);
    }

    [Fact]
    public void Adding_by_path_initialises_before_the_callback_and_removal_tolerates_gone_widgets()
    {
        ResourceStore.Current.Register("Game/Widget_Test", new Template("Widget_Test", () =>
        {
            var gameObject = new GameObject("Widget_Test");
            gameObject.AddComponent<TestWidget>();
            return gameObject;
        }));
        TestWidget? added = null;
        var routine = WidgetController.AddWidget("Game/Widget_Test", widget => added = (TestWidget)widget);
        _framework.Host.StepUntil(() => routine!.IsDone, 20);

        Assert.NotNull(added);
        // TestWidget sets this only after a one-frame wait, so the add routine has to run InitCor
        // to its end and not merely start it.
        Assert.True(added.Initialised);
        Assert.Contains("WidgetController.AddWidget: path: Game/Widget_Test", _log.Messages);

        WidgetController.RemoveWidget(added);
        _framework.Step();
        Assert.False(added.Exists());
        Assert.Empty(_controller.Widgets);
        // The widget is already destroyed here and the next call passes null. Neither may throw,
        // and both still log, which makes three messages with the real removal.
        WidgetController.RemoveWidget(added);
        WidgetController.RemoveWidget(null);
        Assert.Equal(3, _log.Messages.Count(m => m.StartsWith("WidgetController.RemoveWidget: widget: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_second_controller_removes_itself()
    {
        var second = new GameObject("Widgets2").AddComponent<WidgetController>();
        second.Init();
        _framework.Step();
        Assert.Contains("WidgetController: There is already an instance of WidgetController!", _log.Errors);
        // The static instance must still be the first controller after the second has gone.
        Assert.Same(_controller, WidgetController.Instance);
    }

    public void Dispose()
    {
        _log.Dispose();
        _framework.Dispose();
    }

    /// <summary>
    /// Sets the priority inside the factory, so it is in place before the controller receives the
    /// instance and sorts it.
    /// </summary>
    private TestWidget Add(int priority)
    {
        var template = new Template("w" + priority, () =>
        {
            var gameObject = new GameObject("w" + priority);
            gameObject.AddComponent<TestWidget>().OrderPriority = priority;
            return gameObject;
        });
        TestWidget? added = null;
        var routine = WidgetController.AddWidget(template, widget => added = (TestWidget)widget);
        _framework.Host.StepUntil(() => routine!.IsDone, 20);
        return added!;
    }

    private sealed class TestWidget : Tessik.Widget.Widget
    {
        public bool Initialised { get; private set; }

        public override void Remove() => Destroy(GameObject);

        public override IEnumerator InitCor()
        {
            // Waits a frame before setting the flag, so a controller that did not wait for
            // initialisation would be noticed.
            yield return null;
            Initialised = true;
        }

        public override IEnumerator SetActiveCor(bool active)
        {
            // Switches at once, without a transition to wait for.
            _active = active;
            yield break;
        }
    }
}
