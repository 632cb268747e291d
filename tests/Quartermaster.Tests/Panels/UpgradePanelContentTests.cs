/*
 * Checks that the built upgrade panel matches what its code looks up, and that no two upgrades
 * share an icon. The first test walks the path lists declared by the panel and row classes and
 * looks for each child with the expected component, then opens the panel and checks the buttons
 * found. The second compares the shapes of all upgrade icons, once for each look.
 */
using Engine;
using Engine.UI;

namespace Quartermaster.Tests.Panels;

/// <summary>The upgrade panel as the content builds it: every child the panel and its rows look up, and an icon of its own for every upgrade.</summary>
public class UpgradePanelContentTests
{
    [Fact]
    public void EveryChildThePanelAndItsRowsLookUpIsThereWithItsKind()
    {
        using var game = new UpgradeGame();
        var panel = game.Panel;
        // Misses are collected rather than asserted one by one, so a failing run names all of them
        // together.
        var missing = new List<string>();
        foreach (var path in UpgradePanelComponents.ButtonPaths) Need<UiButton>(panel.Transform, path);
        foreach (var path in UpgradePanelComponents.ImagePaths) Need<UiImage>(panel.Transform, path);
        foreach (var path in UpgradePanelComponents.RectPaths) Need<RectTransform>(panel.Transform, path);
        Assert.Equal(UpgradeRowContent.MaxRows, panel._upgradeButtons.Length);
        foreach (var row in panel._upgradeButtons)
        {
            foreach (var path in UpgradeButtonComponents.ImagePaths) Need<UiImage>(row.Transform, path);
            foreach (var path in UpgradeButtonComponents.TextPaths) Need<UiText>(row.Transform, path);
            Assert.NotNull(row.UpgradeBtnBtn);
            Assert.Same(row.UpgradeBtnBtn, row.Transform.Find(UpgradeButtonComponents.UpgradeBtnPath)!.SceneObject.GetComponent<UiButton>());
            Assert.NotNull(row.VideoUpgradeBtnBtn);
            Assert.NotNull(row.oldVideo);
            Assert.NotNull(row.newVideo);
            // The rows are panels by class, but must stay out of the registry; the lookup of
            // UpgradeButton further down has to give null.
            Assert.False(row.addToUIManager);
        }
        Assert.Empty(missing);
        Assert.NotNull(panel.buttonOn);
        Assert.NotNull(panel.buttonOff);

        // Opened, the buttons were found, and the rows are no panels of the registry.
        game.OpenPanel();
        Assert.All(new[] { panel.BlackBGBtn, panel.EscButtonBtn, panel.PlayerUpgradeBtn, panel.SoldierUpgradeBtn, panel.AssistantUpgradeBtn }, Assert.NotNull);
        Assert.Same(panel, UpgradePanel.Panel);
        Assert.Null(Ubo.UIManager.GetPanel<UpgradeButton>());

        // Reports a missing child and a child without the component alike, as the null-conditional
        // chain gives null for both.
        void Need<T>(Transform under, string path) where T : Component
        {
            if (under.Find(path)?.SceneObject.GetComponent<T>() is null) missing.Add($"{under.Name}/{path} ({typeof(T).Name})");
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void EveryUpgradeHasAnIconOfItsOwnInBothLooks(int look)
    {
        using var game = new UpgradeGame();
        // Set before any icon is read, since the look decides which icons are drawn. Each look has
        // its own game and its own dictionary, so icons are compared within one look only.
        VideoManager.YInstance.ABTest_Version15 = look;
        var drawn = new Dictionary<string, UpgradeType>();
        foreach (var type in Enum.GetValues<UpgradeType>())
        {
            var data = UpgradeGame.Data(type);
            var icon = data.Icon;
            Assert.True(icon != null, $"no icon at {data.IconPath}");
            Assert.True(icon!.Parts.Length > 3, $"{type}'s icon is a plain shape");
            // Two kinds that drew the same shapes would read the same in the list.
            var key = string.Join(";", icon.Parts.Select(p => $"{p.Shape}{p.Centre}{p.Size}{p.Color}{p.Rotation}"));
            Assert.False(drawn.TryGetValue(key, out var twin), $"{type} draws the same icon as {twin}");
            drawn[key] = type;
        }
    }
}
