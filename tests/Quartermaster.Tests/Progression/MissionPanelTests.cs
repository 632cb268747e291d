/*
 * The tests open a panel in a BaseScene, step game time past or into its animation, and read the
 * widgets' state. PageForHelpPanel takes its counts from SoldierManager's peopleNumber, so the
 * first test sets that number before showing the page. The window and the bar at the top are
 * checked apart, because the bar stays up when the window is closed or was never opened.
 */
using Engine;
using Quartermaster.Tests.Stations;

namespace Quartermaster.Tests.Progression;

/// <summary>The mission's help request (its window, bars and counts, shown with or without the window) and the black fade's timing.</summary>
public class MissionPanelTests
{
    /// <summary>
    /// The argument is passed as an object, and the texts "True" and "False" must work just like
    /// the booleans.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData("True", true)]
    [InlineData(false, false)]
    [InlineData("False", false)]
    public void TheRequestShowsItsWindowOnlyWhenAskedAndCountsTheSoldiers(object withWindow, bool windowShown)
    {
        using var scene = new BaseScene();
        SoldierManager.YInstance.peopleNumber.Value = 20;
        var page = PageForHelpPanel.Panel!;
        page.Show(withWindow);
        scene.Step(PageForHelpPanel.OpenSeconds + 0.1f);

        Assert.True(page.isShowIng);
        Assert.Equal(windowShown, page.MissionRect!.SceneObject.ActiveSelf);
        // Shown without the window, the request counts as already dismissed.
        Assert.Equal(!windowShown, page.waitButtonDown);
        Assert.True(page.ProgressBar_UpRect!.SceneObject.ActiveInHierarchy);
        // Twenty of the fifty soldiers wanted fill 20 / 50 = 0.4 of both bars.
        Assert.Equal((0.4f, 0.4f), (page.ProgressImg!.FillAmount, page.Progress_UpImg!.FillAmount));
        Assert.Equal(("20/50", "20/50"), (page.ProgressBarTextText!.Text, page.SoldierNum_UpText!.Text));
        if (windowShown) Assert.Equal(PageForHelpPanel.WindowScale, page.MissionRect.Transform.LocalScale.X, 3);

        // The army grows while it is up: the counts follow.
        SoldierManager.YInstance.peopleNumber.Value = 50;
        scene.Host.StepFrames(1);
        Assert.Equal((1f, "50/50"), (page.Progress_UpImg.FillAmount, page.SoldierNum_UpText.Text));
    }

    [Fact]
    public void WaitForMeClosesTheWindowThenRunsItsActionAndCountsAsDismissed()
    {
        using var scene = new BaseScene();
        var page = PageForHelpPanel.ShowPanel(true)!;
        int ran = 0;
        page.RegisterOnWaitButtonDown(() => ran++);
        scene.Step(PageForHelpPanel.OpenSeconds + 0.1f);

        page.WaitForMeButtonBtn!.OnClick.Invoke();
        scene.Host.StepFrames(2);
        // The click only starts the closing: two frames later the action has not run and the
        // request is not yet dismissed. Both follow once OpenSeconds has passed.
        Assert.Equal((0, false), (ran, page.waitButtonDown));
        scene.Step(PageForHelpPanel.OpenSeconds);
        Assert.Equal((1, true), (ran, page.waitButtonDown));
        Assert.False(page.MissionRect!.SceneObject.ActiveSelf);
        Assert.True(page.isShowIng && page.ProgressBar_UpRect!.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// At 0.25 s the fade is on its way in, 0.55 and 0.78 lie inside the full stretch, and 1.05 is
    /// about halfway through the clearing from 0.8 to 1.3. By 1.4 the panel is switched off, so
    /// that row's alpha bounds are not used.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.05f, 0.95f, true)]
    [InlineData(0.55f, 1f, 1f, true)]
    [InlineData(0.78f, 1f, 1f, true)]
    [InlineData(1.05f, 0.05f, 0.95f, true)]
    [InlineData(1.4f, 0f, 0f, false)]
    public void TheBlackFadeIsFullFromHalfASecondTo0Point8AndClearsHalfASecondLater(float after, float minAlpha, float maxAlpha, bool shown)
    {
        using var scene = new BaseScene();
        var panel = BlackPanel.ShowPanel()!;
        Assert.Equal(0f, panel.BlackImg!.Color.A);
        scene.Step(after);
        Assert.Equal(shown, panel.SceneObject.ActiveSelf);
        if (shown) Assert.InRange(panel.BlackImg.Color.A, minAlpha, maxAlpha);
    }
}
