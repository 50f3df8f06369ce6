using Zippleton.Engine.Scenes;

namespace Zippleton.Game.Kart;

/// <summary>
/// The karts inside a volume, by how many of their colliders are in it, so a kart whose
/// colliders enter one after another drives in once, and drives in again only after it has left.
/// </summary>
public sealed class KartCrossings
{
    /// <summary>Room for the whole grid at once, so a kart driving in allocates nothing.</summary>
    private readonly List<(GameObject Kart, int Colliders)> _inside = new(Race.GameController.GridPlaces);

    /// <summary>Notes one of <paramref name="kart"/>'s colliders entering; true when it is the first, as the kart drives in.</summary>
    public bool Enter(GameObject kart)
    {
        var i = IndexOf(kart);
        if (i < 0)
        {
            _inside.Add((kart, 1));
            return true;
        }
        _inside[i] = (kart, _inside[i].Colliders + 1);
        return false;
    }

    /// <summary>Notes one of <paramref name="kart"/>'s colliders leaving; with the last, the kart has left.</summary>
    public void Leave(GameObject kart)
    {
        var i = IndexOf(kart);
        if (i < 0) return;
        if (_inside[i].Colliders > 1) _inside[i] = (kart, _inside[i].Colliders - 1);
        else _inside.RemoveAt(i);
    }

    private int IndexOf(GameObject kart)
    {
        for (var i = 0; i < _inside.Count; i++)
            if (_inside[i].Kart == kart) return i;
        return -1;
    }
}
