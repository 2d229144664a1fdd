namespace GameProcess;

/// <summary>How a receiver turns one emitter's light at a distance into received light.</summary>
public delegate void ApplyLightDelegate(float distance, float lightIntensity);
