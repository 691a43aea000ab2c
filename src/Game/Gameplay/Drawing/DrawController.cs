using System.Numerics;
using Platform.Audio;
using Platform.Objects;
using Platform.Physics;
using Platform.Rendering;
using Platform.Runtime;

/// <summary>Turns the finger's path over the board into lines: points at a fixed spacing where there is room, one
/// body per stroke, frozen while drawn and falling once the finger lifts.</summary>
public sealed partial class DrawController : BaseGameplayController
{
    public const string DrawPointTag = "DrawPoint";
    public const float MarkerDrag = 888f;
    private const float BoardRayLength = 100f;
    private const float StartRayLength = 200f;
    /// <summary>A point may rest this close against something without counting as inside it.</summary>
    private const float TouchSlop = 0.004f;
    /// <summary>A released line's mass per point of ink, and the least a line weighs.</summary>
    public const float LineMassPerPoint = 0.02f;
    public const float MinLineMass = 0.2f;

    public event Action? EventLineCreated;
    public event Action? EventLinesOver;
    public event Action? EventLineProgressEmpty;
    public event Action? EventLineStartDraw;

    public int layerMask;
    public GameObject? DrawPointPrefab;
    public Transform? DrawingBoard;
    public Camera? Camera;
    public CharactersController? CharactersController;
    public DrawLineController? DrawLineControllerUI;
    public Vector3 LastPoint = new(999f, 999f, 999f);
    public List<DrawPoint> DrawPointsList = new();
    public bool LockDrawByTutorial;
    public bool LockDrawByMouseDownCharacter;
    public bool IsLinesOver;
    public DrawPoint? LastDrawPoint;
    public bool NeedLineMassCollider;
    public AudioSource? SoundDrawPoint;
    public MarkerCursorController? MarkerCursor;

    private Transform? _lineRoot;
    private Rigidbody? _lineBody;
    private float _pointWidth;
    private float _pointSpacing;
    private float _pointRadius;
    private readonly List<Vector3> _points = new();
    private Action? _overCallback;
    private Vector3 _hitPoint;
    private float _overlapRadius = 0.03f;
    private bool _linesCrossed;
    private Rigidbody? _otherLineBody;
    private bool _firstSegment;
    private bool _staticLine;
    private bool _strokeAllowed;
    private float _releaseAngularDrag = 0.01f;
    private bool _lineStarted;
    private readonly List<AbsorbedLine> _absorbed = new();

    public float PointSpacing => _pointSpacing;

    /// <summary>The radius of the free-space test: a point's own, so no point is placed overlapping a character or a
    /// wall (the level's overlap size only widens it).</summary>
    public float FreeSpaceRadius => MathF.Max(_overlapRadius, _pointRadius - TouchSlop);
    public bool HasLineRoot => _lineRoot.IsAlive();

    protected override void Awake()
    {
        _pointWidth = DrawPointPrefab?.Transform.LocalScale.X ?? 0.15f;
        _pointSpacing = _pointWidth / 1.5f;
        float ball = DrawPointPrefab?.GetComponent<SphereCollider>()?.Radius ?? DrawPointTemplate.ColliderRadius;
        _pointRadius = _pointWidth * ball;
    }

    public void OnOverEvent(Action aCallback) => _overCallback = aCallback;

    public void SetDrawLinesData(DrawLinesData aData, LevelStarsData aStars)
    {
        DrawLineControllerUI?.SetData(aData, aStars);
        if (aData.SizeOverlap > 0f) _overlapRadius = aData.SizeOverlap;
        _overlapRadius *= 0.8f;
    }

    public override void Activate()
    {
        base.Activate();
        Camera = LevelCamera.Current;
        DrawingBoard?.GameObject.SetActive(true);
        DrawLineControllerUI?.Show();
        if (_lineRoot.IsAlive()) DiscardStroke();
    }

    public override void Deactivate()
    {
        base.Deactivate();
        DrawingBoard?.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        var input = Engine.Current!.Input;
        bool locked = LockDrawByTutorial || LockDrawByMouseDownCharacter;
        if (IsActive && locked && _lineRoot.IsAlive()) ReleaseStep();
        if (IsActive && !locked)
        {
            if (input.GetMouseButtonDown(0)) TouchBegan(input.PointerOverUi);
            if (input.GetMouseButton(0) && _strokeAllowed)
            {
                if (DrawLineControllerUI is null || DrawLineControllerUI.GetProgressPercent() < 1) EventLineProgressEmpty?.Invoke();
                else DrawingStep(input.PointerPosition);
            }
            if (input.GetMouseButtonUp(0)) ReleaseStep();
        }
        // A press on a sleeping character locks drawing until the finger lifts, whoever is active by then.
        if (input.GetMouseButtonUp(0)) LockDrawByMouseDownCharacter = false;
    }

    /// <summary>A press that a button or a popup took belongs to it: no stroke grows from it, however far it drags.</summary>
    private void TouchBegan(bool aTakenByUi)
    {
        _lineStarted = false;
        _strokeAllowed = !aTakenByUi;
        if (_strokeAllowed) CharactersController?.StartDraw();
    }

    private void DrawingStep(Vector2 aScreenPoint)
    {
        _hitPoint = FindBoardPoint(aScreenPoint);
        if (LastDrawPoint.IsAlive() && _lineRoot.IsAlive()) LastDrawPoint!.DrawLineRenderer(_hitPoint);
        if (Vector3.Distance(_hitPoint, LastPoint) <= _pointSpacing) return;
        _points.Clear();
        if (!_lineRoot.IsAlive()) StartStroke();
        else GrowStroke();
    }

    private void StartStroke()
    {
        _lineStarted = false;
        // The first point must have room too, or a stroke could begin inside a character.
        if (!StartTest() || !FreeSpaceTest(_hitPoint)) return;
        var root = CreatePoint(_hitPoint, Transform);
        if (root is null) return;
        _lineRoot = root.Transform;
        LastPoint = _hitPoint;
        _lineBody = root.GetComponent<Rigidbody>();
        if (_lineBody is not null) _lineBody.IsKinematic = true;
        root.Show(false);
        _firstSegment = true;
        FreeSpaceTest(_hitPoint);
    }

    private void GrowStroke()
    {
        if (!_lineStarted) EventLineStartDraw?.Invoke();
        _lineStarted = true;
        _firstSegment = false;
        LastDrawPoint?.Show(true);
        MathKvant.GetArrPointsOnSegment(_points, LastPoint, _hitPoint, _pointSpacing);
        if (_points.Count > 0) _points.RemoveAt(0);
        foreach (var position in _points)
        {
            if (DrawLineControllerUI is not { CanPlacePoint: true }) break;
            if (!FreeSpaceTest(position))
            {
                MarkerCursor?.Hide();
                break;
            }
            MarkerCursor?.Show();
            MarkerCursor?.NextFrame();
            var previous = LastDrawPoint;
            var point = CreatePoint(position, _lineRoot!);
            if (point is null) break;
            LastPoint = position;
            if (point.GetComponent<Rigidbody>() is { } own)
            {
                own.Drag = MarkerDrag;
                PlatformObject.DestroyImmediate(own);
            }
            if (previous.IsAlive()) StrokeSegments.Join(previous!, point);
            DrawLineControllerUI.SetDrawStep();
        }
    }

    private Vector3 FindBoardPoint(Vector2 aScreenPoint)
    {
        if (Camera is null) return Vector3.Zero;
        var ray = Camera.ScreenPointToRay(aScreenPoint);
        foreach (var hit in Engine.Current!.Physics.RaycastAll(new Platform.Physics.Ray(ray.Origin, ray.Direction), BoardRayLength))
            if (hit.Collider.GetComponent<DrawPlane>() is not null) return hit.Point;
        return Vector3.Zero;
    }

    /// <summary>Whether a stroke may begin at the hit point: nothing but bee walls, lines and waypoints may stand on
    /// the camera's line of sight to it.</summary>
    private bool StartTest()
    {
        if (Camera is null) return false;
        var origin = Camera.Transform.Position;
        bool obstacle = false;
        // The fixed pieces reach behind the board's face; what lies behind the point cannot hide it.
        float length = MathF.Min(StartRayLength, Vector3.Distance(origin, _hitPoint) + 0.01f);
        foreach (var hit in Engine.Current!.Physics.RaycastAll(new Platform.Physics.Ray(origin, _hitPoint - origin), length, ~layerMask))
        {
            var go = hit.Collider.GameObject;
            if (go.GetComponent<DrawPlane>() is not null) _hitPoint = hit.Point;
            else if (go.GetComponent<IDrawThrough>() is null && go.GetComponent<DrawPoint>() is null) obstacle = true;
        }
        return !obstacle;
    }

    private DrawPoint? CreatePoint(Vector3 aPosition, Transform aParent)
    {
        if (DrawPointPrefab is null) return null;
        var go = GameObject.Instantiate(DrawPointPrefab, aParent);
        go.Transform.Position = aPosition;
        go.Transform.Rotation = Quaternion.Identity;
        // Every point has the template's size in the world, whichever point it hangs under.
        var parentScale = aParent.LossyScale;
        var size = DrawPointPrefab.Transform.LocalScale;
        go.Transform.LocalScale = new Vector3(size.X / parentScale.X, size.Y / parentScale.Y, size.Z / parentScale.Z);
        go.SetActive(true);
        var point = go.GetComponent<DrawPoint>()!;
        if (LastDrawPoint.IsAlive()) LastDrawPoint!.RemoveLineRender();
        int placed = DrawPointsList.Count;
        if (placed % 2 == 0 && SoundDrawPoint is not null)
        {
            SoundDrawPoint.Pitch = 1f + placed / 100f;
            SoundDrawPoint.Play();
        }
        DrawPointsList.Add(point);
        LastDrawPoint = point;
        return point;
    }

    private void ReleaseStep()
    {
        _strokeAllowed = false;
        _lineStarted = false;
        MarkerCursor?.Hide();
        GameplayControllsManager.Current?.GetController<StartController>()?.HideLobby();
        _otherLineBody = null;
        if (_lineBody is null || !_lineRoot.IsAlive())
        {
            ResetStroke();
            return;
        }
        _lineBody.AngularDrag = _releaseAngularDrag;
        SpaceLines.Release(_lineBody);
        if (_firstSegment)
        {
            DiscardStroke();
            return;
        }
        if (DrawLineControllerUI?.NextDrawMove() ?? false)
        {
            EventLineCreated?.Invoke();
        }
        else
        {
            Deactivate();
            if (DrawLineControllerUI is not null && DrawLineControllerUI.DisplayLevel <= 3) DrawLineControllerUI.Hide();
            IsLinesOver = true;
            _overCallback?.Invoke();
            EventLineCreated?.Invoke();
            EventLinesOver?.Invoke();
        }
        LastDrawPoint?.RemoveLineRender();
        // A line weighs what its ink weighs, so a scrap is light and a long dome is heavy.
        int points = _lineRoot!.GetComponentsInChildren<DrawPoint>(true).Length;
        _lineBody.Mass = MathF.Max(MinLineMass, LineMassPerPoint * points);
        _lineBody.IsKinematic = _staticLine;
        // Lines are thick and slow next to a step: discrete contacts hold them (the tunnelling tests show it).
        _lineBody.CollisionDetection = CollisionDetectionMode.Discrete;
        ApplyMassColliders(_lineRoot!);
        ResetStroke();
    }

    private void ApplyMassColliders(Transform aRoot)
    {
        foreach (var mass in aRoot.GetComponentsInChildren<MassDrawPointCollider>(true))
        {
            if (!NeedLineMassCollider) PlatformObject.Destroy(mass.GameObject);
            else if (_linesCrossed) mass.GameObject.SetActive(true);
        }
    }

    /// <summary>Throws the stroke being drawn away: its own points go, every older line it had welded gets its own
    /// body back.</summary>
    private void DiscardStroke()
    {
        var root = _lineRoot;
        foreach (var line in _absorbed) Unweld(line);
        _absorbed.Clear();
        if (root.IsAlive())
        {
            foreach (var point in root!.GetComponentsInChildren<DrawPoint>(true))
            {
                DrawPointsList.Remove(point);
                if (LastDrawPoint == point) LastDrawPoint = null;
            }
            PlatformObject.Destroy(root.GameObject);
        }
        ResetStroke();
    }

    private void ResetStroke()
    {
        _staticLine = false;
        _linesCrossed = false;
        _releaseAngularDrag = 0.01f;
        _lineRoot = null;
        _lineBody = null;
        _absorbed.Clear();
    }
}
