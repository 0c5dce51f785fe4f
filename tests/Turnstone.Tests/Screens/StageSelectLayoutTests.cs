using Turnstone.Content;
using Turnstone.Flow;

namespace Turnstone.Tests.Screens;

/// <summary>The stage select laid out at window shapes from wide and short to narrow and small, and walked with the keyboard there.</summary>
public class StageSelectLayoutTests
{
    /// <summary>The least room between a stage button and a side of the window, in window pixels.</summary>
    private const float ourLeastSideMargin = 12f;

    private static bool Overlap(ReferenceRect aRect, ReferenceRect anOther) =>
        aRect.Min.X < anOther.Max.X && anOther.Min.X < aRect.Max.X && aRect.Min.Y < anOther.Max.Y && anOther.Min.Y < aRect.Max.Y;

    /// <summary>
    /// On every shape the stages show once each, in rows of so many, apart from each other,
    /// the heading and Back, clear of the window's sides, with their par and best lines no smaller
    /// than the room allows; and the arrows go from button to button as they lie on the screen.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, false, 20f)]
    [InlineData(1920, 400, false, 11f)]
    [InlineData(800, 800, false, 16f)]
    [InlineData(700, 720, true, 19.5f)]
    [InlineData(540, 700, true, 19f)]
    [InlineData(400, 700, true, 15f)]
    [InlineData(320, 480, true, 12.5f)]
    public void TheStageButtonsKeepClearOfTheSidesWithReadableLines(int aWidth, int aHeight, bool anIsTall, float aLeastRecordPixels)
    {
        // The wide grid has three rows and grows sideways from four columns; the tall one has three columns.
        var columns = anIsTall ? 3 : Math.Max(4, (MainMenuScene.ourStageCount + 2) / 3);
        var suffix = anIsTall ? " Tall" : "";
        var belowTheThird = $"Stage {3 + columns}{suffix}";
        var preferences = PreferenceStore.InMemory();
        preferences.Set(GameManager.LevelAtKey, MainMenuScene.ourStageCount - 1);
        preferences.Set(StageRecords.BestKey(0), 10);
        var rig = new MenuRig(preferences);
        rig.Engine.Screen.Resize(aWidth, aHeight);
        rig.Menu.LoadCanvas(1);
        rig.Host.Step(2);

        var elements = rig.Engine.UI.Elements;
        var buttons = elements.Where(anElement => anElement.Graphic.gameObject == anElement.Button?.gameObject
            && anElement.Graphic.gameObject.Name.StartsWith("Stage ", StringComparison.Ordinal) && anElement.Graphic.gameObject.Name != "Stage Select Back").ToList();
        var records = elements.Where(anElement => anElement.Graphic is TextLabel && anElement.Graphic.gameObject.Name.EndsWith(" Record", StringComparison.Ordinal)).ToList();
        ReferenceRect RectOf(string aName) => elements.First(anElement => anElement.Graphic.gameObject.Name == aName).Rect;
        var around = new[] { RectOf("Stage Select Heading"), RectOf("Stage Select Back"), RectOf("My Stages Button") };
        var pixelsPerUnit = UIFrame.Scale(rig.Engine.Screen.Size);
        var canvas = UIFrame.CanvasSize(rig.Engine.Screen.Size);

        Assert.Equal(MainMenuScene.ourStageCount, buttons.Count);
        Assert.Equal(MainMenuScene.ourStageCount, records.Count);
        Assert.Equal(columns, buttons.Select(aButton => aButton.Rect.Min.X).Distinct().Count());
        foreach (var button in buttons)
        {
            var name = button.Graphic.gameObject.Name;
            Assert.True(button.Rect.Min.X * pixelsPerUnit >= ourLeastSideMargin && (canvas.X - button.Rect.Max.X) * pixelsPerUnit >= ourLeastSideMargin, $"{name} {button.Rect} comes within {ourLeastSideMargin} px of a side of {canvas}");
            Assert.DoesNotContain(buttons, anOther => anOther.Graphic != button.Graphic && Overlap(button.Rect, anOther.Rect));
            Assert.DoesNotContain(around, aRect => Overlap(button.Rect, aRect));
        }
        Assert.All(records, aRecord =>
        {
            var pixels = ((TextLabel)aRecord.Graphic).FontSize * aRecord.Rect.Scale * pixelsPerUnit;
            Assert.True(pixels >= aLeastRecordPixels, $"{aRecord.Graphic.gameObject.Name} is {pixels:0.0} px tall");
        });

        // From the first stage (Tab past Back and My stages from the newest, where the focus starts): across, then down.
        Assert.Equal($"Stage {MainMenuScene.ourStageCount}{suffix}", rig.FocusedName);
        rig.Press(UINavigation.Next, UINavigation.Next, UINavigation.Next);
        Assert.Equal($"Stage 1{suffix}", rig.FocusedName);
        rig.Press(UINavigation.Right, UINavigation.Right, UINavigation.Down);
        Assert.Equal(belowTheThird, rig.FocusedName);
        rig.Press(UINavigation.Cancel);
        Assert.True(rig.IsShowing("Main Buttons") && !rig.IsShowing("Stage Select"));
    }
}
