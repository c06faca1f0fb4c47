/// <summary>A complex number of two floats, for the sound spectrum's transform.</summary>
public struct ComplexNumber
{
    public float re;
    public float im;

    public ComplexNumber(float re, float im)
    {
        this.re = re;
        this.im = im;
    }

    /// <summary>
    /// Changes this instance in place, so call it on a variable or array element; on a copy, such
    /// as a value a property returned, the change is lost.
    /// </summary>
    public void Set(float re, float im)
    {
        this.re = re;
        this.im = im;
    }

    public void Set(ComplexNumber c) => this = c;

    public static void Mul(in ComplexNumber a, float b, out ComplexNumber result) => result = new ComplexNumber(a.re * b, a.im * b);

    /// <summary>
    /// Both parts are computed before result is written, so result may be the same variable as a or
    /// b.
    /// </summary>
    public static void Mul(in ComplexNumber a, in ComplexNumber b, out ComplexNumber result) =>
        result = new ComplexNumber(a.re * b.re - a.im * b.im, a.re * b.im + a.im * b.re);

    public static void Add(in ComplexNumber a, in ComplexNumber b, out ComplexNumber result) => result = new ComplexNumber(a.re + b.re, a.im + b.im);

    public static void Sub(in ComplexNumber a, in ComplexNumber b, out ComplexNumber result) => result = new ComplexNumber(a.re - b.re, a.im - b.im);

    public static ComplexNumber operator *(ComplexNumber a, float b) => new(a.re * b, a.im * b);

    /// <summary>
    /// Multiplies lengths and adds angles: (1, 2) times (3, 4) gives (3 - 8, 4 + 6) = (-5, 10).
    /// FFT.Process relies on this to turn its factor t by one angle step per round.
    /// </summary>
    public static ComplexNumber operator *(ComplexNumber a, ComplexNumber b) => new(a.re * b.re - a.im * b.im, a.re * b.im + a.im * b.re);

    public static ComplexNumber operator +(ComplexNumber a, ComplexNumber b) => new(a.re + b.re, a.im + b.im);

    public static ComplexNumber operator -(ComplexNumber a, ComplexNumber b) => new(a.re - b.re, a.im - b.im);

    /// <summary>
    /// The length of (3, 4) is 5; the squares overflow to infinity once a part passes about 1.8e19.
    /// </summary>
    public readonly float Magnitude() => MathF.Sqrt(re * re + im * im);

    public readonly float Magnitude2() => re * re + im * im;

    /// <summary>
    /// The numbers follow the current culture, so a decimal comma can look like the separator.
    /// </summary>
    public override readonly string ToString() => $"({re}, {im})";
}
