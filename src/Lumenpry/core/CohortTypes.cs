namespace tarnwick;

/// <summary>The player's cohort in the A/B test; any stored number without a member acts like <see cref="A"/>.</summary>
public enum CohortTypes
{
    B = 0,
    C = 1,
    A = 100,
}
