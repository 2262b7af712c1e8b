/*
 * Holds one location group's layer objects and answers whether a world point hits it and how far
 * away it is. Init replaces the layer array, so it has to run before AddLayer, and the image layer
 * must be in place by Wake, which reads the position from it. Check and GetSquareDistance share
 * one gate: the object is active in the hierarchy, SetHitData has been called and collision is
 * enabled. Wake, Show, Hide and PlayPickAnimation all switch collision off, so a caller has to set
 * EnableCollision after Show to make the group clickable.
 */
using Brambleway.Game.Gameplay.QX;

namespace Brambleway.Game.Gameplay;

/// <summary>
/// One group of a location: an item to find or a piece of scenery, with its layer objects, its hit rectangle and
/// mask. Lifecycle: built by <see cref="Init"/>, <see cref="AddLayer"/> and <see cref="SetHitData"/>; on wake the
/// collision is off and the pivot is taken from the image layer; level generation shows, hides and enables it.
/// </summary>
public class HogGroup : SceneComponent
{
    /// <summary>
    /// Indexed by the LayerType value; a null slot means the group has no such layer.
    /// </summary>
    private SceneObject?[] _Layers = new SceneObject?[(int)PhotoshopHog.LayerType.Count];
    private PhotoshopHog.GroupType _GroupType;
    private int _Difficulty;
    private int _Variant;
    private string _ID = "";
    private Sprite? _Icon;
    /// <summary>
    /// Stays at the default when the image layer is missing on wake.
    /// </summary>
    private Vector3 _Position;
    private bool _HasCollision;
    private PhotoshopHog.CollisionType _CollisionType;
    private Rect _WorldRect;
    /// <summary>
    /// Row-major mask, _HitDataWidth bits to a row, with row 0 at _WorldRect.Y.
    /// </summary>
    private BitArrayN? _HitData;
    private int _HitDataWidth;
    private bool _EnableCollision;
    /// <summary>
    /// Set and cleared together with _Renderer; IsHighlighted tests only this reference.
    /// </summary>
    private SceneObject? _HighlightGO;
    private SpriteRenderer? _Renderer;

    public PhotoshopHog.GroupType GroupType => _GroupType;

    public int Difficulty => _Difficulty;

    public int Variant => _Variant;

    public Vector3 Position => _Position;

    public Sprite? Icon => _Icon;

    public string GroupID => _ID;

    public Rect WorldRect => _WorldRect;

    public bool IsItem => _GroupType == PhotoshopHog.GroupType.Item;

    /// <summary>The highlight copy's material; the compass animates its outline colour.</summary>
    public Material? HighlighMaterial => _Renderer?.Material;

    public bool IsHighlighted => _HighlightGO is not null;

    public bool EnableCollision
    {
        get => _EnableCollision;
        set => _EnableCollision = value;
    }

    public void Init(PhotoshopHog.GroupType groupType, int difficulty, int variant, string groupID)
    {
        _GroupType = groupType;
        _Difficulty = difficulty;
        _Variant = variant;
        _ID = groupID;
        _Layers = new SceneObject?[(int)PhotoshopHog.LayerType.Count];
    }

    public void AddLayer(PhotoshopHog.LayerType layerType, SceneObject layerObject, string groupName)
    {
        // The first object keeps the slot; a duplicate is logged and dropped, leaving the icon
        // unchanged too.
        if (_Layers[(int)layerType] is not null)
        {
            Log.Error("Duplicate layer in " + groupName);
            return;
        }
        _Layers[(int)layerType] = layerObject;
        // Image and Shade both write the icon, so whichever is added last decides it, even with
        // null if it has no SpriteRenderer.
        if (layerType is PhotoshopHog.LayerType.Image or PhotoshopHog.LayerType.Shade)
            _Icon = layerObject.GetComponent<SpriteRenderer>()?.Sprite;
    }

    public void SetHitData(PhotoshopHog.CollisionType collisionType, BitArrayN? hitData, int hitDataWidth, Rect worldRect)
    {
        _CollisionType = collisionType;
        _HitData = hitData;
        _HitDataWidth = hitDataWidth;
        _WorldRect = worldRect;
        _HasCollision = true;
    }

    public void Validate()
    {
        if (_Layers[(int)PhotoshopHog.LayerType.Image] is null)
            Log.Error(Name + " no layer Image");
    }

    public SceneObject? GetLayer(PhotoshopHog.LayerType layerType) => _Layers[(int)layerType];

    protected override void Wake()
    {
        _EnableCollision = false;
        var image = _Layers[(int)PhotoshopHog.LayerType.Image];
        if (image is null)
        {
            if (IsItem)
                Log.Error(Name + " no layer Image");
            else
                Log.Warning(Name + " no layer Image");
            return;
        }
        _Position = image.Transform.Position;
    }

    /// <summary>The hit test of a world point against the rectangle and, for pixel collision, the mask.</summary>
    public bool Check(Vector2 worldPoint)
    {
        if (!SceneObject.ActiveInHierarchy || !_HasCollision || !_EnableCollision)
            return false;
        if (!_WorldRect.Contains(worldPoint))
            return false;
        if (_CollisionType == PhotoshopHog.CollisionType.Box)
            return true;
        // Without a mask a pixel group cannot be hit; the width test also keeps the division below
        // from dividing by zero.
        if (_HitData is null || _HitDataWidth <= 0)
            return false;
        // One world unit is one mask cell, counted from the rectangle's origin: with X at 100, a
        // point at 130.7 falls in column 30.
        var row = (int)(worldPoint.Y - _WorldRect.Y);
        var column = (int)(worldPoint.X - _WorldRect.X);
        var rows = _HitData.Length / _HitDataWidth;
        // The rectangle may reach beyond the mask, so the index is pulled back to the last row:
        // with 50 rows, row 50 reads row 49.
        if (row >= rows)
        {
            Log.Warning(row + " out of range " + Name);
            row = rows - 1;
        }
        if (column >= _HitDataWidth)
        {
            Log.Info(column + " out of range " + Name);
            column = _HitDataWidth - 1;
        }
        return _HitData[column + _HitDataWidth * row];
    }

    /// <summary>
    /// Measures to the rectangle's centre and leaves the result squared, which is enough for
    /// comparing groups. A group that fails the gate yields float.MaxValue along with false, so it
    /// cannot win a nearest search.
    /// </summary>
    public bool GetSquareDistance(Vector2 worldPoint, out float distance)
    {
        if (!SceneObject.ActiveInHierarchy || !_HasCollision || !_EnableCollision)
        {
            distance = float.MaxValue;
            return false;
        }
        distance = Vector2.DistanceSquared(_WorldRect.Center, worldPoint);
        return true;
    }

    public void Show()
    {
        for (var i = 0; i < _Layers.Length; i++)
        {
            // The Shade layer keeps whatever active state it had.
            if (i != (int)PhotoshopHog.LayerType.Shade)
                _Layers[i]?.SetActive(true);
        }
        SceneObject.SetActive(true);
        _EnableCollision = false;
    }

    public void Hide()
    {
        SceneObject.SetActive(false);
        _EnableCollision = false;
    }

    public void PlayPickAnimation()
    {
        // Turned off before the animations start, so Check rejects further clicks on the item
        // while it is still visible.
        _EnableCollision = false;
        var image = _Layers[(int)PhotoshopHog.LayerType.Image];
        if (image is not null)
            image.AddComponent<HogPickAnimation>().PlayObjectPick();
        var shadow = _Layers[(int)PhotoshopHog.LayerType.Shadow];
        if (shadow is not null)
            shadow.AddComponent<HogPickAnimation>().PlayObjectShadowDisappear();
        _Layers[(int)PhotoshopHog.LayerType.Cover]?.SetActive(false);
    }

    /// <summary>
    /// Draws a copy of the picture as a child of the image layer. Without an image or its
    /// SpriteRenderer nothing is created, and IsHighlighted stays false.
    /// </summary>
    public void HighlightItem()
    {
        if (_HighlightGO is not null)
        {
            Log.Error("Already highlighted " + Name);
            return;
        }
        var image = _Layers[(int)PhotoshopHog.LayerType.Image];
        var source = image?.GetComponent<SpriteRenderer>();
        if (image is null || source is null)
            return;
        _HighlightGO = new SceneObject(image.Name + "_highlight", image) { Layer = image.Layer };
        // Just behind the picture, so only the outline shows around it.
        _HighlightGO.Transform.LocalPosition = new Vector3(0f, 0f, 0.001f);
        _Renderer = _HighlightGO.AddComponent<SpriteRenderer>();
        _Renderer.Sprite = source.Sprite;
        _Renderer.SortingLayer = source.SortingLayer;
        _Renderer.SortingOrder = source.SortingOrder;
        // Each highlight gets its own material, so animating the outline colour does not touch the
        // shared one.
        _Renderer.Material = new Material(LocationAPI.Instance?.HighlightMat ?? LocationAPI.DefaultHighlight());
        _HighlightGO.AddComponent<SpriteOutliner>();
    }

    public void ClearHighlight()
    {
        if (_HighlightGO is null)
        {
            Log.Error("No highlight: " + Name);
            return;
        }
        SceneObject.Destroy(_HighlightGO);
        // Dropping the reference lets HighlightItem run again.
        _HighlightGO = null;
        _Renderer = null;
    }
}
