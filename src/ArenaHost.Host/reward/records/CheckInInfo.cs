/// <summary>The check-in calendar and whether today is taken.</summary>
public class CheckInInfo
{
    public List<CheckInItem>? checkInList;

    public bool todayHasCheckIn;

    public int checkInDays;
}
