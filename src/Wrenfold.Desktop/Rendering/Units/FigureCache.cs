using Wrenfold.Game.Core.Config;

namespace Wrenfold.Desktop.Rendering.Units;

/// <summary>
/// One built figure per kind of unit, made the first time a unit of that kind is drawn and kept until the
/// renderer goes. A battle of thirty units of a handful of kinds builds only that handful.
/// </summary>
internal sealed class FigureCache : IDisposable
{
    private readonly Dictionary<ModelKey, FigureMeshes> _figures = new();

    public int Count => _figures.Count;

    public FigureMeshes Get(ModelKey key, UnitModel model)
    {
        if (!_figures.TryGetValue(key, out var figure))
        {
            figure = new FigureMeshes(FigureDesigner.Design(model, key));
            _figures.Add(key, figure);
        }

        return figure;
    }

    public void Dispose()
    {
        foreach (var figure in _figures.Values)
        {
            figure.Dispose();
        }

        _figures.Clear();
    }
}
