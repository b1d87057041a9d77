/*
 * Applies marker updates to a list that the caller then draws. UpdatePoint finds a marker by its
 * object and stores its state, computing the panel position with the ratio of that moment.
 * Deletion takes two steps: UpdatePoint only marks the marker, and RemoveDeleted must run after
 * drawing, so the panel can still hide the object.
 */
using System.Numerics;

namespace XMiniMap;

/// <summary>The minimap's model: the world-to-panel transform and the known markers in creation order.</summary>
public sealed class MapLogic
{
    public Map mapData;
    public List<MapPoint> pointsData = [];

    public MapLogic(float Ratio, Vector3 Offset, Vector3 MapRot) => mapData = new Map(Offset, Ratio, MapRot);

    /// <summary>Applies one update to the known markers.</summary>
    public void UpdatePoint(MapMailData data)
    {
        var point = Find(data);
        if (data.state == FreshState.Create)
        {
            // A marker marked for deletion still counts as known until RemoveDeleted, so Delete
            // then Create for one object in the same batch ends here.
            if (point is not null)
            {
                XDebug.LogError("地图点对象：" + data.renderObj + "已经存在");
                return;
            }

            point = new MapPoint(data.renderObj);
            pointsData.Add(point);
        }
        else if (point is null)
        {
            return;
        }

        switch (data.state)
        {
            case FreshState.InVisible or FreshState.Delete:
                // The stored placement stays as it was.
                point.setParams(data.state);
                break;
            case FreshState.Create or FreshState.Update or FreshState.Visible:
                point.setParams(data.worldPos, mapData.PosTransform(data.worldPos), data.worldEuler, data.state);
                break;
        }
    }

    /// <summary>Forgets the markers marked for deletion, walking from the end.</summary>
    public void RemoveDeleted()
    {
        // Going backwards, RemoveAt shifts only entries already checked, so none is skipped.
        for (var i = pointsData.Count - 1; i >= 0; i--)
        {
            if (pointsData[i].lastState == FreshState.Delete)
            {
                pointsData[i].Delete();
                pointsData.RemoveAt(i);
            }
        }
    }

    /// <summary>Forgets every marker.</summary>
    public void Delete()
    {
        foreach (var point in pointsData)
        {
            point.Delete();
        }

        pointsData.Clear();
    }

    private MapPoint? Find(MapMailData data)
    {
        foreach (var point in pointsData)
        {
            if (ReferenceEquals(point.renderObj, data.renderObj))
            {
                return point;
            }
        }

        return null;
    }
}
