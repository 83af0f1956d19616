using KitchenDuel.Engine.Rendering;
using KitchenDuel.Engine.Tweening;
using KitchenDuel.Game.Core;

namespace KitchenDuel.Game.Player;

/// <summary>
/// A grid pile of objects: every child of <see cref="collector"/> is one stacked object and the
/// child order is the pile order. The stack lays its children out by columns, rows and layers;
/// new ones jump into their cell, and carried ones can be handed to their wobble follower.
/// </summary>
public class Stacker : Component
{
    public enum RotationAxisType { x = 0, y = 1, z = 2 }

    // Scene wiring: the builder sets the fields marked null! before the object's first frame.
    public GameObject collector = null!;
    public GameObject tempCollector = null!;
    public GameObject? followStartPoint;
    public bool haveWobblinger;
    public bool enableWobblingOnStart;
    public float receiveTime = 0.3f;
    public int maxCountOf_Row = 1;
    public int maxCountOf_Col = 1;
    public float distanceEachBox;
    public float distance_Y;
    public int xDir = 1;
    public int yDir = 1;
    public int zDir = 1;
    public Vector3 scaleValue = Vector3.One;
    public bool randomRotation;
    public RotationAxisType rotationAxis = RotationAxisType.y;
    public int minRotation;
    public int maxRotation;
    /// <summary>
    /// Pieces already sent to this stack that have not reached it yet (a shelf's piece jumps to the
    /// chef before it joins the pile); whoever checks room on the pile counts them too.
    /// </summary>
    public int incoming;

    /// <summary>What the pile holds once every piece on its way has landed.</summary>
    public int CountWithIncoming => collector.Transform.ChildCount + incoming;

    /// <summary>How many pieces of the pile are of the given kind (pieces on their way not counted).</summary>
    public int CountOf(int resourceId)
    {
        var holder = collector.Transform;
        int n = 0;
        for (int i = 0; i < holder.ChildCount; i++)
            if (holder.GetChild(i).GameObject.GetComponent<Resource>()?.resourceId == resourceId) n++;
        return n;
    }

    // Developer aids.
    public int testObjectsCount;
    public Template? testObjectPrefab;
    public ShapeKind testObjectType = ShapeKind.Cube;
    public List<GameObject> testSpawnedObjectsList = new();

    /// <summary>
    /// Compared with squared distances, so it stands for a gap of 0.00001 units.
    /// </summary>
    private const float Epsilon = 1e-10f;

    protected override void OnStart()
    {
        if (haveWobblinger)
            collector.Transform.SetParent(GameController.instance.wobbleStackersCollector.Transform, worldPositionStays: true);
        SetUpStacker(true, enableWobblingOnStart);
    }

    public void ReceiveItem(GameObject item, bool enableWobbling)
    {
        // Parenting comes first because the layout only visits children; keeping the world
        // position makes the jump start where the item lies.
        item.Transform.SetParent(collector.Transform, worldPositionStays: true);
        SetUpStacker(true, enableWobbling);
    }

    public void ReceiveeItem(GameObject item) => ReceiveItem(item, false);

    /// <summary>
    /// Needs a non-empty pile: with no children the index would be -1.
    /// </summary>
    public Transform GetLastObjectTrans() => collector.Transform.GetChild(collector.Transform.ChildCount - 1);

    /// <summary>Offset of stack position p from the collector (local axes) or from the jump anchor (world axes).</summary>
    public Vector3 CellOffset(int p)
    {
        // Both counts must be above zero, as they divide. With 2 columns and 3 rows, p = 7 gives
        // column 1, row 0, layer 1.
        int cols = maxCountOf_Col, rows = maxCountOf_Row;
        int c = p % cols;
        int r = p / cols % rows;
        int l = p / (rows * cols);
        return new Vector3(
            xDir * c * distanceEachBox,
            yDir * (l * distance_Y + scaleValue.Y / 2f),
            zDir * r * distanceEachBox);
    }

    /// <summary>Jump height for a call while the stack holds <paramref name="count"/> objects: 0.5 in the first layer, 1.0 after.</summary>
    public float JumpPower(int count) => MathF.Min((count / (maxCountOf_Row * maxCountOf_Col) + 1) * 0.5f, 1.0f);

    public void SetUpStacker(bool withTweening, bool enableWobbling)
    {
        var holder = collector.Transform;
        var tweens = World.Tweens;
        for (int p = 0; p < holder.ChildCount; p++)
        {
            var child = holder.GetChild(p);
            var follower = child.GameObject.GetComponent<Wobblinger>();
            // A second tween or a direct placement here would compete with the motion already
            // moving this child.
            if ((follower != null && follower.Enabled) || tweens.IsTweening(child.GameObject)) continue;

            var turn = Vector3.Zero;
            if (randomRotation)
            {
                var axis = rotationAxis switch
                {
                    RotationAxisType.x => Vector3.UnitX,
                    RotationAxisType.y => Vector3.UnitY,
                    RotationAxisType.z => Vector3.UnitZ,
                    _ => Vector3.Zero,
                };
                turn = axis * World.Random.Range(minRotation, maxRotation);
            }
            var offset = CellOffset(p);

            if (withTweening)
            {
                if (Vector3.DistanceSquared(child.LocalPosition, offset) >= Epsilon)
                {
                    var target = tempCollector.Transform.Position + offset;
                    var item = child.GameObject;
                    bool wobble = enableWobbling;
                    // The count includes the jumping child: a 2 by 2 grid gives power 0.5 up to
                    // three children and 1.0 from the fourth.
                    child.DoJump(target, JumpPower(holder.ChildCount), 1, receiveTime).OnComplete(() =>
                    {
                        if (!wobble) return;
                        var w = item.GetComponent<Wobblinger>();
                        if (w == null) return;
                        // Enabled only on landing, since the follower sets the position every
                        // frame and would pull against the jump.
                        w.Enabled = true;
                        w.SetUpWobblinger(followStartPoint!, distance_Y);
                    });
                    // Turned only along with a jump, so a settled child keeps its random angle.
                    child.DoLocalRotate(turn, receiveTime, RotateMode.Fast);
                }
                if (Vector3.DistanceSquared(child.LocalScale, scaleValue) >= Epsilon)
                    child.DoScale(scaleValue, receiveTime);
            }
            else
            {
                // Unlike the tweened branch, this rewrites settled children too, so random turns
                // are drawn afresh on each call.
                child.LocalPosition = offset;
                child.LocalEulerAngles = turn;
                child.LocalScale = scaleValue;
            }
        }
    }

    public void Fill()
    {
        // Tops up to the wanted number: with 5 wanted and 3 listed, two are added. Nothing is laid
        // out until SetUpStacker runs.
        while (testSpawnedObjectsList.Count < testObjectsCount)
        {
            GameObject obj;
            if (testObjectPrefab != null) obj = World.Instantiate(testObjectPrefab);
            else
            {
                obj = World.CreateObject("Test " + testObjectType);
                obj.AddComponent<ShapeRenderer>(r => r.Shape = testObjectType);
            }
            obj.Transform.SetParent(collector.Transform, worldPositionStays: true);
            testSpawnedObjectsList.Add(obj);
        }
    }

    public void Test() => SetUpStacker(false, false);

    public void ClearAll()
    {
        var holder = collector.Transform;
        // Runs backwards so that removing a child leaves the indexes still to visit unchanged;
        // received items go as well as test ones.
        for (int i = holder.ChildCount - 1; i >= 0; i--) World.DestroyNow(holder.GetChild(i).GameObject);
        testSpawnedObjectsList.Clear();
    }

    public void ClearAdded()
    {
        foreach (var o in testSpawnedObjectsList) World.DestroyNow(o);
        testSpawnedObjectsList.Clear();
    }
}
