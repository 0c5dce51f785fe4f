using Turnstone.Leftovers;

namespace Turnstone.Content;

/// <summary>
/// The showroom's front right corner, where the prototype pieces work: a board of four by three
/// cells whose value grid counts the walker's steps, a walker that goes wherever the board is
/// clicked (the click-to-walk controller and its navigation agent), and pebbles that vanish
/// when the walker bumps into them (the contact destroyer). A caption says what to do.
/// </summary>
public static class ShowroomLeftoversCorner
{
    private const int Columns = 4;
    private const int Rows = 3;
    private const float CellSize = 0.8f;
    private const float BoardTop = 0.04f;

    // The board's corner nearest the camera, on the left; it runs right and back from there.
    private static readonly Vec3 ourBoardCorner = new(2.4f, 0f, -3f);

    public static void Build(Scene aScene, Camera aCamera)
    {
        var walker = BuildWalker(aScene, aCamera);
        BuildBoard(aScene, walker.transform);
        BuildPebble(aScene, 2, 1);
        BuildPebble(aScene, 3, 2);
        BuildPebble(aScene, 0, 2);
        BuildCaption(aScene);
    }

    private static Vec3 CellCentre(int aX, int aY) =>
        ourBoardCorner + new Vec3((aX + 0.5f) * CellSize, BoardTop, (aY + 0.5f) * CellSize);

    /// <summary>
    /// The board's local x/y plane is laid flat on the floor (its local y runs away from the
    /// camera, its local −z is up), so the value grid's own x/y mapping fits it as it is.
    /// </summary>
    private static void BuildBoard(Scene aScene, Transform aWalker)
    {
        var board = aScene.CreateObject("Grid Board");
        board.transform.LocalPosition = ourBoardCorner + new Vec3(0f, BoardTop, 0f);
        board.transform.LocalEulerAngles = new Vec3(90f, 0f, 0f);
        var width = Columns * CellSize;
        var depth = Rows * CellSize;
        var ground = board.AddComponent<BoxCollider>();
        ground.Center = new Vec3(width * 0.5f, depth * 0.5f, BoardTop * 0.5f);
        ground.Size = new Vec3(width, depth, BoardTop);

        var slab = aScene.CreateObject("Board Slab", board.transform);
        slab.transform.LocalPosition = ground.Center;
        slab.transform.LocalScale = new Vec3(width + 0.1f, depth + 0.1f, BoardTop);
        slab.AddComponent<MeshRenderer>().Color = new Color(0.2f, 0.24f, 0.3f);

        var footprints = board.AddComponent<ShowroomFootprints>();
        footprints.myWalker = aWalker;
        footprints.Lay(Columns, Rows, CellSize);
    }

    private static GameObject BuildWalker(Scene aScene, Camera aCamera)
    {
        var walker = aScene.CreateObject("Walker");
        walker.transform.LocalPosition = CellCentre(0, 0);
        // The walker's box starts above the board's top, so walking over the board is no contact.
        var body = walker.AddComponent<BoxCollider>();
        body.Center = new Vec3(0f, 0.5f, 0f);
        body.Size = new Vec3(0.44f, 0.76f, 0.44f);
        var agent = walker.AddComponent<NavigationAgent>();
        agent.Speed = 2.5f;
        var controller = walker.AddComponent<PlayerControlller>();
        controller.cam = aCamera;
        controller.agent = agent;
        walker.AddComponent<DestroyOnContact>();

        // Standing on the board, the head resting on the body.
        AddPart(aScene, walker, "Body", Primitive.Capsule, new Vec3(0f, 0.33f, 0f), new Vec3(0.46f, 0.66f, 0.46f), new Color(0.2f, 0.52f, 0.78f));
        AddPart(aScene, walker, "Head", Primitive.Sphere, new Vec3(0f, 0.82f, 0f), new Vec3(0.34f, 0.34f, 0.34f), new Color(0.95f, 0.88f, 0.74f));
        // The nose shows which way the walker faces.
        var nose = AddPart(aScene, walker, "Nose", Primitive.Cone, new Vec3(0f, 0.82f, 0.2f), new Vec3(0.1f, 0.16f, 0.1f), new Color(0.95f, 0.7f, 0.3f));
        nose.transform.LocalEulerAngles = new Vec3(90f, 0f, 0f);
        return walker;
    }

    private static void BuildPebble(Scene aScene, int aX, int aY)
    {
        var pebble = aScene.CreateObject($"Pebble {aX},{aY}");
        pebble.transform.LocalPosition = CellCentre(aX, aY);
        var box = pebble.AddComponent<BoxCollider>();
        box.Center = new Vec3(0f, 0.16f, 0f);
        box.Size = new Vec3(0.24f, 0.2f, 0.24f);
        AddPart(aScene, pebble, "Stone", Primitive.Sphere, new Vec3(0f, 0.13f, 0f), new Vec3(0.26f, 0.2f, 0.26f), new Color(0.7f, 0.66f, 0.58f));
    }

    private static GameObject AddPart(Scene aScene, GameObject anOwner, string aName, Primitive aShape, Vec3 aPosition, Vec3 aScale, Color aColor)
    {
        var part = aScene.CreateObject(aName, anOwner.transform);
        part.transform.LocalPosition = aPosition;
        part.transform.LocalScale = aScale;
        var look = part.AddComponent<MeshRenderer>();
        look.Shape = aShape;
        look.Color = aColor;
        return part;
    }

    private static void BuildCaption(Scene aScene)
    {
        var canvas = aScene.CreateObject("Corner Caption");
        canvas.AddComponent<Canvas>();
        var rect = aScene.CreateObject("Caption", canvas.transform).AddComponent<UIRect>();
        rect.Anchor = new Vec2(1f, 0f);
        rect.Pivot = new Vec2(1f, 0f);
        rect.Offset = new Vec2(-24f, 16f);
        rect.Size = new Vec2(600f, 30f);
        var label = rect.gameObject.AddComponent<TextLabel>();
        label.Text = "Click the board: the grid counts each step.";
        label.FontSize = 20f;
        label.Alignment = TextAlignment.Right;
        label.Color = new Color(0.12f, 0.14f, 0.18f);
    }
}
