/*
 * Builds the object tree of the My stages screen once and wires it to a MyStagesList, which does
 * all the work behind the buttons. Build creates the list first, because Tree binds the button
 * callbacks to it, then has ScreenBuilder make the objects, and last looks them up by name to fill
 * the list's fields. Names are therefore the link between the two halves: a node and its lookup
 * must spell the same string. Row texts and the status line start empty and the rows inactive, so
 * what they show is set from outside this class.
 */
using System.Globalization;
using Turnstone.Flow;
using Turnstone.Workshop;

namespace Turnstone.Content.Screens;

/// <summary>
/// "MyStages_scene", My stages over the main menu: a page of the player's own stages, a row each
/// (the stage's name and its size, par and best on a wide button that plays it; edit, duplicate
/// and delete beside it), the page's turns under them, then a new stage, a copy of one of the
/// game's and Back. The rows are one board scaled into the room between the heading and the
/// buttons, so a tall window draws them larger. Deleting asks first in a box of its own, whose
/// focus starts on keeping the file; the game's stages to copy are another box.
/// </summary>
public static class MyStagesScreen
{
    /// <summary>
    /// The delete question and the stage picker are overlays at this order plus 10, so 110 against
    /// 100 for the page beneath them.
    /// </summary>
    public const int CanvasOrder = 100;

    /// <summary>
    /// Sets the number of row objects built, the length of the list's myRows and the height of the
    /// board, 5 × 92 = 460. The rows are reused from page to page, so their names and callbacks
    /// carry a place on the page and not a stage's number.
    /// </summary>
    public const int RowsPerPage = 5;

    /// <summary>
    /// The parts of a row must add up to this: 350 for play, then three times a gap of 8 and a
    /// button of 102, which makes 350 + 330 = 680. Widening one part means narrowing another or
    /// raising this.
    /// </summary>
    private const float RowWidth = 680f;
    /// <summary>
    /// The pitch from one row to the next, gap included; what is drawn is 92 - 8 = 84 high.
    /// </summary>
    private const float RowHeight = 92f;
    private const float RowGap = 8f;
    private const float PlayWidth = 350f;
    private const float ActionWidth = 102f;

    // The line under the rows that turns the pages, and the row of buttons under it.
    private const float PageRowBottom = 104f;
    /// <summary>
    /// The buttons reach from 24 to 24 + 64 = 88 above the bottom, which leaves 16 before the page
    /// row at 104.
    /// </summary>
    private const float ButtonRowBottom = 24f;
    private const float ButtonHeight = 64f;

    /// <summary>
    /// The room kept clear for the heading and the status line, which ends at 100 + 34 = 134.
    /// ListBottom does the same below, where the page row ends at 104 + 60 = 164. Moving either
    /// line means moving these too, or the rows run into it.
    /// </summary>
    private const float ListTop = 138f;
    private const float ListBottom = 178f;

    // Body text, which reads on the narrowest window the board is drawn on at full size.
    private const float TextSize = 24f;

    /// <summary>
    /// The names below take a row counted from 0, valid up to RowsPerPage - 1. Tree gives them to
    /// the nodes and Build finds the nodes by them, so both must go through these methods.
    /// </summary>
    public static string PlayName(int aRow) => Numbered("My Stage Play", aRow);

    public static string EditName(int aRow) => Numbered("My Stage Edit", aRow);

    public static string DuplicateName(int aRow) => Numbered("My Stage Duplicate", aRow);

    public static string DeleteName(int aRow) => Numbered("My Stage Delete", aRow);

    public static string NameLineName(int aRow) => Numbered("My Stage Name", aRow);

    public static string DetailsName(int aRow) => Numbered("My Stage Details", aRow);

    /// <summary>
    /// Counted over all the game's stages in the order of BuiltInNames, not by a row of the page.
    /// </summary>
    public static string GameStageName(int aStageIndex) => Numbered("Copy Game Stage", aStageIndex);

    public const string DeleteYes = "Delete Yes";
    public const string DeleteNo = "Delete No";

    public static void Build(Scene aScene)
    {
        // The root object holds the list component, and the screen's tree is built under the same
        // BuiltScreen, which is what the lookups by name below go through.
        var screen = new BuiltScreen(aScene.CreateObject("My Stages"));
        var list = screen.myRoot.AddComponent<MyStagesList>();
        // Must come before the lookups, since the named objects exist only once the tree is built.
        ScreenBuilder.Build(screen, Tree(list));
        // The array's order is the rows' order down the page, so myRows[i] is the row whose
        // buttons call the list with i. The play button and its plate are two components of one
        // object, hence the same name twice.
        list.myRows = Enumerable.Range(0, RowsPerPage).Select(aRow => new MyStagesList.Row
        {
            myObject = screen[Numbered("My Stage Row", aRow)],
            myPlay = screen.Get<Button>(PlayName(aRow)),
            myName = screen.Get<TextLabel>(NameLineName(aRow)),
            myDetails = screen.Get<TextLabel>(DetailsName(aRow)),
            myDuplicate = screen.Get<Button>(DuplicateName(aRow)),
            myPlate = screen.Get<Image>(PlayName(aRow)),
        }).ToArray();
        list.myPrevious = screen.Get<Button>("My Stages Previous");
        list.myNext = screen.Get<Button>("My Stages Next");
        list.myPageLabel = screen.Get<TextLabel>("My Stages Page");
        list.myNew = screen.Get<Button>("My Stages New");
        list.myFromGame = screen.Get<Button>("My Stages From Game");
        list.myStatus = screen.Get<TextLabel>("My Stages Status");
        // This name and the question's are not written out in Tree: they come from the prefix
        // "Delete" given to ScreenParts.Confirmation, so changing that prefix breaks both lookups.
        list.myDeleteConfirmation = screen["Delete Confirmation"];
        list.myDeleteQuestion = screen.Get<TextLabel>("Delete Question");
        list.myGamePicker = screen["Game Stage Picker"];
    }

    /// <summary>
    /// Turns an index from 0 into a name from 1: PlayName(0) is "My Stage Play 1". The invariant
    /// culture keeps the names the same whatever the player's language.
    /// </summary>
    private static string Numbered(string aName, int anIndex) => string.Create(CultureInfo.InvariantCulture, $"{aName} {anIndex + 1}");

    /// <summary>
    /// The list has to exist already, though its fields are still unset: the callbacks only hold on
    /// to it and run on a press, after Build has filled them. The two boxes are children of the
    /// panel itself and not of the grown room, so its layout leaves them alone.
    /// </summary>
    private static PanelNode Tree(MyStagesList aList) => new()
    {
        myName = "My Stages Page Panel",
        myCanvasOrder = CanvasOrder,
        myIsMenu = true,
        myColor = ScreenStyle.ourBackdrop,
        myChildren =
        [
            new PictureNode { myName = "My Stages Backdrop", myPicture = ScreenPictures.ourBackdrop },
            ScreenParts.Grown("My Stages Room",
            [
                ScreenParts.Heading("My Stages Heading", "My stages", 24f),
                new TextNode
                {
                    myName = "My Stages Status",
                    myPlace = ScreenPlace.At(ScreenAnchor.Top, 0f, -100f, RowWidth, 34f) with { myShrinkMargin = ScreenParts.TextMargin },
                    myText = "",
                    myFontSize = TextSize,
                    myLeastFontSize = ScreenStyle.LeastNameSize,
                    myColor = ScreenStyle.ourGold,
                },
                new FitNode
                {
                    myName = "My Stages Rows",
                    myPlace = ScreenPlace.FillBetween(ListTop, ListBottom, ScreenParts.TextMargin),
                    myContentSize = new Vec2(RowWidth, RowsPerPage * RowHeight),
                    myAlignment = new Vec2(0.5f, 1f),
                    myMaxScale = 1.4f,
                    myChildren = Enumerable.Range(0, RowsPerPage).Select(aRow => StageRow(aList, aRow)).ToArray(),
                },
                new RowNode
                {
                    myName = "My Stages Pages",
                    myPlace = ScreenPlace.At(ScreenAnchor.Bottom, 0f, PageRowBottom, RowWidth, 60f),
                    mySpacing = 16f,
                    myChildren =
                    [
                        SmallButton("My Stages Previous", "Previous", 170f, aList.PreviousPage),
                        new TextNode { myName = "My Stages Page", myPlace = ScreenPlace.Centered(220f, 60f), myText = "", myFontSize = TextSize, myColor = ScreenStyle.ourMutedText },
                        SmallButton("My Stages Next", "Next", 170f, aList.NextPage),
                    ],
                },
                new RowNode
                {
                    myName = "My Stages Buttons",
                    myPlace = ScreenPlace.At(ScreenAnchor.Bottom, 0f, ButtonRowBottom, RowWidth, ButtonHeight),
                    mySpacing = 16f,
                    myChildren =
                    [
                        BottomButton("My Stages New", "New stage", 200f, ScreenStyle.ourButton, aList.NewStage),
                        BottomButton("My Stages From Game", "Copy a game stage", 260f, ScreenStyle.ourQuietButton, () => aList.ShowGamePicker(true)),
                        BottomButton("My Stages Back", "Back", 180f, ScreenStyle.ourQuietButton, aList.Close, anIsCancel: true),
                    ],
                },
            ]),
            DeleteConfirmation(aList),
            GamePicker(aList),
        ],
    };

    /// <summary>A row: the wide button that plays the stage, with its name over its size, par and best; then edit, duplicate and delete.</summary>
    private static PanelNode StageRow(MyStagesList aList, int aRow)
    {
        // The gap is taken off the height and not added to the pitch, so row 2 starts at 2 × 92 =
        // 184 and ends at 268, 8 short of row 3 at 276.
        var height = RowHeight - RowGap;
        // Leaves 12 free on each side of the text, which is centred on the button.
        var textWidth = PlayWidth - 24f;
        return new PanelNode
        {
            myName = Numbered("My Stage Row", aRow),
            myPlace = ScreenPlace.At(ScreenAnchor.TopLeft, 0f, -aRow * RowHeight, RowWidth, height),
            myIsActive = false,
            myChildren =
            [
                new ButtonNode
                {
                    // The two texts are children of this button in place of a label, and Build
                    // finds them by their own names. aRow is a parameter, so each row's callbacks
                    // keep their own number.
                    myName = PlayName(aRow),
                    myPlace = ScreenPlace.At(ScreenAnchor.Left, 0f, 0f, PlayWidth, height),
                    myColor = ScreenStyle.ourButton,
                    myAction = () => aList.Play(aRow),
                    myChildren =
                    [
                        new TextNode
                        {
                            myName = NameLineName(aRow),
                            myPlace = ScreenPlace.At(ScreenAnchor.Top, 0f, -6f, textWidth, 40f),
                            myText = "",
                            myFontSize = 28f,
                            myLeastFontSize = ScreenStyle.LeastNameSize,
                            myAlignment = TextAlignment.Left,
                        },
                        new TextNode
                        {
                            myName = DetailsName(aRow),
                            myPlace = ScreenPlace.At(ScreenAnchor.Bottom, 0f, 6f, textWidth, 34f),
                            myText = "",
                            myFontSize = TextSize,
                            myLeastFontSize = ScreenStyle.LeastNameSize,
                            myColor = ScreenStyle.ourMutedText,
                            myAlignment = TextAlignment.Left,
                        },
                    ],
                },
                ActionButton(EditName(aRow), "Edit", 0, ScreenStyle.ourQuietButton, () => aList.Edit(aRow)),
                ActionButton(DuplicateName(aRow), "Copy", 1, ScreenStyle.ourQuietButton, () => aList.Duplicate(aRow), () => aList.SayWhyNotReadable(aRow)),
                ActionButton(DeleteName(aRow), "Delete", 2, ScreenStyle.ourWarningButton, () => aList.AskToDelete(aRow)),
            ],
        };
    }

    /// <summary>
    /// Columns count from 0 after the play button: 350 + 8 + aColumn × 110 puts them at 358, 468
    /// and 578, the last ending at the row's edge, 680. Only Copy passes aRefusedAction, which has
    /// the list say why the stage can't be read; for Edit and Delete it stays null.
    /// </summary>
    private static ButtonNode ActionButton(string aName, string aLabel, int aColumn, Color aColor, Action anAction, Action? aRefusedAction = null) => new()
    {
        myRefusedAction = aRefusedAction,
        myName = aName,
        myPlace = ScreenPlace.At(ScreenAnchor.Left, PlayWidth + RowGap + aColumn * (ActionWidth + RowGap), 0f, ActionWidth, RowHeight - RowGap),
        myLabel = aLabel,
        myFontSize = TextSize,
        myColor = aColor,
        myAction = anAction,
    };

    /// <summary>
    /// At 56 high it fits the page row of 60, where the default height of 64 would stick out.
    /// </summary>
    private static ButtonNode SmallButton(string aName, string aLabel, float aWidth, Action anAction) =>
        BottomButton(aName, aLabel, aWidth, ScreenStyle.ourQuietButton, anAction, aHeight: 56f);

    /// <summary>
    /// The place gives only a size, as the RowNode around it sets the buttons side by side. Widths
    /// and spacings must fit RowWidth: 200 + 260 + 180 + 2 × 16 = 672 of 680. Back alone passes
    /// anIsCancel.
    /// </summary>
    private static ButtonNode BottomButton(string aName, string aLabel, float aWidth, Color aColor, Action anAction, bool anIsCancel = false, float aHeight = ButtonHeight) => new()
    {
        myName = aName,
        myPlace = ScreenPlace.Centered(aWidth, aHeight),
        myIsCancel = anIsCancel,
        myLabel = aLabel,
        myFontSize = 26f,
        myColor = aColor,
        myAction = anAction,
    };

    /// <summary>Deleting asks first; the focus starts on keeping the file, which Escape presses too. The question names the file.</summary>
    private static PanelNode DeleteConfirmation(MyStagesList aList) =>
        ScreenParts.Confirmation("Delete", CanvasOrder + 10, "", "Keep", aList.KeepFile, "Delete", aList.DeleteFile, ScreenStyle.LeastNameSize);

    // The game's stages to copy, three to a row: the number and the name.
    private const int PickerColumns = 3;
    /// <summary>
    /// Three cells make a grid 660 wide, inside the box of 700.
    /// </summary>
    private const float PickerCellWidth = 220f;
    private const float PickerCellHeight = 96f;

    /// <summary>
    /// Runs with each Build and reads every built-in stage then, to show the title from the stage
    /// itself and not the name it is listed under.
    /// </summary>
    private static PanelNode GamePicker(MyStagesList aList)
    {
        var names = StageFileReader.BuiltInNames();
        // Division rounded up, so that a last row partly filled still counts: 10 stages give (10 +
        // 2) / 3 = 4 rows, 9 give 3.
        var rows = (names.Count + PickerColumns - 1) / PickerColumns;
        // Built inactive. The page's "Copy a game stage" button and Back here both go through the
        // list's ShowGamePicker, with true and false.
        return ScreenParts.Overlay("Game Stage Picker", CanvasOrder + 10,
        [
            ScreenParts.Box("Game Stage Box", 700f, 700f,
            [
                ScreenParts.Heading("Game Stage Heading", "Copy which stage?", 16f, 36f),
                new FitNode
                {
                    myName = "Game Stage Grid",
                    myPlace = ScreenPlace.FillBetween(80f, 110f, 10f),
                    myContentSize = new Vec2(PickerColumns * PickerCellWidth, rows * PickerCellHeight),
                    myChildren = names.Select((aName, anIndex) => GameStageButton(aList, anIndex, StageFileReader.ReadBuiltIn(aName).myName)).ToArray(),
                },
                ScreenParts.BackButton("Game Stage Back", "Back", () => aList.ShowGamePicker(false), 24f),
            ]),
        ], anIsActive: false);
    }

    /// <summary>
    /// The remainder picks the column and the whole division the row, each cell inset by 6 on all
    /// sides. Index 4 is column 1, row 1: x = 220 + 6 = 226, y = -96 - 6 = -102, and the button is
    /// 208 by 84. The same index goes to CopyGameStage, so it must stay the stage's position in
    /// BuiltInNames.
    /// </summary>
    private static ButtonNode GameStageButton(MyStagesList aList, int aStageIndex, string aTitle) => new()
    {
        myName = GameStageName(aStageIndex),
        myPlace = ScreenPlace.At(ScreenAnchor.TopLeft, aStageIndex % PickerColumns * PickerCellWidth + 6f, -(aStageIndex / PickerColumns) * PickerCellHeight - 6f, PickerCellWidth - 12f, PickerCellHeight - 12f),
        myColor = ScreenStyle.ourQuietButton,
        myAction = () => aList.CopyGameStage(aStageIndex),
        myChildren =
        [
            new TextNode
            {
                // The suffix keeps the text's name apart from its button's, as in "Copy Game Stage
                // 5 Title".
                myName = GameStageName(aStageIndex) + " Title",
                myPlace = ScreenPlace.Centered(PickerCellWidth - 24f, PickerCellHeight - 20f),
                myText = string.Create(CultureInfo.InvariantCulture, $"{aStageIndex + 1}. {aTitle}"),
                myFontSize = TextSize,
                myLeastFontSize = ScreenStyle.LeastNameSize,
            },
        ],
    };
}
