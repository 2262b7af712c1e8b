namespace Brambleway.Game.UI;

/// <summary>
/// Keeps only the records of a long strip that overlap the visible range active, so the strip draws and steps only
/// what is in view. The extents are measured once; a scroll is one comparison per record.
/// </summary>
public class UIOptimizationComponent : SceneComponent
{
    public List<UIOptimizationRecord> Records = [];

    public void FillRecords() => Records = [.. SceneObject.GetComponentsInChildren<UIOptimizationRecord>(includeInactive: true)];

    public void FixMinMax()
    {
        foreach (var record in Records)
        {
            var p = record.Transform.LocalPosition;
            var s = record.RectTransform?.Size ?? Vector2.Zero;
            // A full size on each side leaves a margin for what hangs off the record (captions, previews).
            record.Min = new Vector2(p.X, p.Y) - s;
            record.Max = new Vector2(p.X, p.Y) + s;
        }
    }

    /// <summary>Shows the records whose horizontal extent overlaps min..max; the vertical range plays no part.</summary>
    public void Scroll(Vector2 min, Vector2 max)
    {
        foreach (var record in Records)
            record.SceneObject.SetActive(!(min.X > record.Max.X || max.X < record.Min.X));
    }

    /// <summary>Collects the records below and measures them, once their layout is in place.</summary>
    public void Prepare()
    {
        FillRecords();
        FixMinMax();
    }

    public void Populate()
    {
    }
}
