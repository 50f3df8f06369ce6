namespace Zippleton.Engine.Quality;

/// <summary>The rendering quality levels, numbered from 0 (lowest) upwards, and the level in use.</summary>
public sealed class QualitySettings
{
    private readonly QualityLevel[] _levels;

    public QualitySettings(IReadOnlyList<QualityLevel> levels)
    {
        if (levels.Count == 0) throw new ArgumentException("At least one quality level is needed.", nameof(levels));
        _levels = levels.ToArray();
        Names = _levels.Select(l => l.Name).ToArray();
    }

    /// <summary>The game's four levels, from cheapest to richest.</summary>
    public static QualitySettings CreateDefault() => new(new[]
    {
        new QualityLevel { Name = "Brisk", RenderScale = 0.5f, AntiAliasing = false, DrawDistance = 150f, SceneryDistance = 120f, Shadows = false, ParticleDensity = 0.35f, MaximumLevelOfDetail = 2 },
        new QualityLevel { Name = "Balanced", RenderScale = 0.75f, AntiAliasing = false, DrawDistance = 320f, SceneryDistance = 256f, Shadows = false, ParticleDensity = 0.6f, MaximumLevelOfDetail = 1 },
        new QualityLevel { Name = "Vivid", RenderScale = 1f, AntiAliasing = false, DrawDistance = 450f, Shadows = true, ParticleDensity = 0.85f, MaximumLevelOfDetail = 0 },
        new QualityLevel { Name = "Showcase", RenderScale = 1f, AntiAliasing = true, DrawDistance = 600f, Shadows = true, ParticleDensity = 1f, MaximumLevelOfDetail = 0 },
    });

    public IReadOnlyList<string> Names { get; }
    public int Count => _levels.Length;
    public int CurrentIndex { get; private set; }
    public QualityLevel Current => _levels[CurrentIndex];
    public QualityLevel this[int index] => _levels[index];

    /// <summary>Raised after the level changes, with whether costly changes are to be applied too.</summary>
    public event Action<QualityLevel, bool>? Changed;

    /// <summary>True once a level is held (a benchmark fixes it): later level changes and detail caps are ignored.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>Selects a level, with its costly changes, and keeps it.</summary>
    public void Hold(int index)
    {
        SetLevel(index, applyExpensiveChanges: true);
        IsHeld = true;
    }

    /// <summary>Selects a level; an index outside the list is clamped to it.</summary>
    public void SetLevel(int index, bool applyExpensiveChanges)
    {
        if (IsHeld) return;
        index = Math.Clamp(index, 0, _levels.Length - 1);
        if (index == CurrentIndex) return;
        CurrentIndex = index;
        Changed?.Invoke(Current, applyExpensiveChanges);
    }

    public void IncreaseLevel(bool applyExpensiveChanges) => SetLevel(CurrentIndex + 1, applyExpensiveChanges);

    public void DecreaseLevel(bool applyExpensiveChanges) => SetLevel(CurrentIndex - 1, applyExpensiveChanges);

    /// <summary>Caps model detail on the current level (0 most detailed, 2 plainest).</summary>
    public int MaximumLevelOfDetail
    {
        get => Current.MaximumLevelOfDetail;
        set
        {
            if (!IsHeld) Current.MaximumLevelOfDetail = Math.Max(0, value);
        }
    }
}
