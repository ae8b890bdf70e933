Console.WriteLine("Seaberth");
