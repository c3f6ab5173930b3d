using Overtake.Engine.Core;

namespace Overtake.Game.Data;

/// <summary>One road-curvature segment ("RoadData" row).</summary>
public sealed class CurvedRoadData
{
    public int roadIndex;
    public float applyDist;
    public bool isRandomCurvedSpeed;
    public float curvedSpeed;
    public bool isRandomCurved;
    public float curvedX;
    public float curvedY;
    public float curvedXBlend;
    public float curvedYBlend;

    public CurvedRoadData()
    {
    }

    /// <summary>A new segment made an instance of <paramref name="source"/> (see <see cref="Initialize"/>).</summary>
    public CurvedRoadData(CurvedRoadData source) => Initialize(source);

    /// <summary>Makes this segment an instance of <paramref name="source"/>, drawing the random values it asks for.</summary>
    public void Initialize(CurvedRoadData source)
    {
        roadIndex = source.roadIndex;
        applyDist = source.applyDist;
        isRandomCurvedSpeed = source.isRandomCurvedSpeed;
        isRandomCurved = source.isRandomCurved;
        curvedSpeed = isRandomCurvedSpeed ? Rng.Range(0.2f, source.curvedSpeed) : source.curvedSpeed;
        if (isRandomCurved)
        {
            curvedX = Rng.Range(-source.curvedX, source.curvedX);
            curvedY = Rng.Range(-source.curvedY, source.curvedY);
            curvedXBlend = Rng.Range(-source.curvedXBlend, source.curvedXBlend);
            curvedYBlend = Rng.Range(-source.curvedYBlend, source.curvedYBlend);
        }
        else
        {
            curvedX = source.curvedX;
            curvedY = source.curvedY;
            curvedXBlend = source.curvedXBlend;
            curvedYBlend = source.curvedYBlend;
        }
    }
}
