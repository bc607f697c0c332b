namespace tintweave;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Tintweave");
        return 0;
    }
}
