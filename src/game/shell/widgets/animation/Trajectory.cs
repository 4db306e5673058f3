using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>A path of scene points, turned into screen points (through the shopping-fever game's camera) for flying coins along.</summary>
public class Trajectory
{
    public Transform[] trajectoryControlPoints = [];

    /// <summary>The control points on the screen, filled by <see cref="CalculateTrajectoryPoints"/>.</summary>
    public Vector3[] TrajectoryPoints { get; private set; } = [];

    /// <summary>One screen point per control point, in the same order, replacing the previous ones.</summary>
    public void CalculateTrajectoryPoints()
    {
        var camera = ShoppingFeverController.Instance?.MainCamera;
        if (camera == null)
        {
            Log.Warning("Trajectory::CalculateTrajectoryPoints: the shopping-fever game's camera is not there; the points are kept");
            return;
        }
        var points = new Vector3[trajectoryControlPoints.Length];
        for (int i = 0; i < points.Length; i++)
        {
            var point = trajectoryControlPoints[i];
            points[i] = point == null ? Vector3.Zero : camera.WorldToScreenPoint(point.Position);
        }
        TrajectoryPoints = points;
    }
}
