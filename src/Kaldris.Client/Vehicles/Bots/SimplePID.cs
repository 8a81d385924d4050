namespace Kaldris.Client.Vehicles.Bots;

/// <summary>A proportional, integral and derivative controller over one error value.</summary>
public sealed class SimplePID
{
    public float Kp = 1f;
    public float Ki;
    public float Kd = 0.1f;

    public float lastError;
    public float P;
    public float I;
    public float D;

    public SimplePID()
    {
    }

    public SimplePID(float kp, float ki, float kd)
    {
        Kp = kp;
        Ki = ki;
        Kd = kd;
    }

    /// <summary>One step with an error over a time step.</summary>
    public float Update(float error, float dt)
    {
        P = error;
        I += error * dt;
        D = dt > 0f ? (error - lastError) / dt : 0f;
        lastError = error;
        return (Kp * P) + (Ki * I) + (Kd * D);
    }

    public void Reset() => lastError = 0f;
}
