using Turnstone.Flow;

namespace Turnstone.Tests.Screens;

/// <summary>
/// The texts whose length a screen does not know, a stage's name and its dialogue, keep inside
/// the room laid out for them, and that room keeps clear of what lies beside it, on a wide window
/// and on the smallest tall one. How a text keeps inside its room is the front end's
/// (<c>TextLayoutTests</c>).
/// </summary>
public class LongTextRoomTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(320, 480)]
    [InlineData(1920, 400)]
    public void NamesAndSentencesKeepInsideRoomClearOfTheirNeighbours(int aWidth, int aHeight)
    {
        var rig = new MenuRig(aFirstScene: SceneNames.Stage(0));
        rig.Engine.Screen.Resize(aWidth, aHeight);
        rig.Host.Step(2);

        foreach (var name in new[] { "Stage Name", "Speaker", "Sentence" })
        {
            Assert.NotNull(Label(rig, name).LeastFontSize);
        }
        Assert.True(Inside(Rect(rig, "Stage Name"), Rect(rig, "Stage Plate")), "the stage's name reaches out of its plate");
        Assert.True(Inside(Rect(rig, "Sentence"), Rect(rig, "Dialogue Panel")), "the sentence reaches out of the dialogue box");
        var hint = rig.IsShowing("Continue Hint") ? "Continue Hint" : "Continue Hint Tall";
        Assert.True(Rect(rig, "Speaker").Max.X <= Rect(rig, hint).Min.X, "the speaker's name reaches the key hint");
        Assert.True(Rect(rig, "Speaker").Max.X <= Rect(rig, "Continue Button").Min.X, "the speaker's name reaches the button");
    }

    private static TextLabel Label(MenuRig aRig, string aName) => aRig.Node(aName).GetComponent<TextLabel>()!;

    private static ReferenceRect Rect(MenuRig aRig, string aName) => aRig.Node(aName).GetComponent<UIRect>()!.GetReferenceRect();

    private static bool Inside(ReferenceRect anInner, ReferenceRect anOuter) =>
        anInner.Min.X >= anOuter.Min.X && anInner.Min.Y >= anOuter.Min.Y && anInner.Max.X <= anOuter.Max.X && anInner.Max.Y <= anOuter.Max.Y;
}
