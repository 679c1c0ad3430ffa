namespace ThirteenHands;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Thirteen Hands");
        return 0;
    }
}
