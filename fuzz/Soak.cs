namespace BonkoVroska.Fuzz;

public static class Soak
{
    public static int Run(double minutes) => throw new NotImplementedException();
}
