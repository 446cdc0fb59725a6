-- One row per session of every install: the interstitials it showed and the estimated revenue of all its
-- ads in USD (the impressions' revenue plus the per-session banner totals the record keeps for old banners).
-- A session without ads has zeros, so the figures per session count every session.
WITH impressions AS (
    SELECT
        install_id,
        session_id,
        SUM(CASE WHEN ad_format = 'interstitial' THEN 1 ELSE 0 END) AS interstitials,
        SUM(COALESCE(estimated_revenue, 0)) AS revenue
    FROM ad_impressions
    GROUP BY install_id, session_id
),
banners AS (
    SELECT install_id, session_id, SUM(COALESCE(revenue, 0)) AS revenue
    FROM banner_totals
    GROUP BY install_id, session_id
)
SELECT
    s.install_id,
    s.session_id,
    CAST(COALESCE(i.interstitials, 0) AS BIGINT) AS interstitials,
    CAST(COALESCE(i.revenue, 0) + COALESCE(b.revenue, 0) AS DOUBLE) AS revenue
FROM sessions s
LEFT JOIN impressions i ON i.install_id = s.install_id AND i.session_id = s.session_id
LEFT JOIN banners b ON b.install_id = s.install_id AND b.session_id = s.session_id
ORDER BY s.install_id, s.session_id
