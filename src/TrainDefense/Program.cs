namespace TrainDefense;

public static class Program
{
    public static int Main()
    {
        Console.WriteLine("TrainDefense is under construction.");
        return 0;
    }
}
